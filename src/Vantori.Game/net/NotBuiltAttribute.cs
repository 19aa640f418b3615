namespace Vantori.Game.Net;

/// <summary>
/// Marks a reply handler or a request sender that exists so that its callers compile, but whose feature is not
/// built yet: its body is empty. The feature that builds it removes the mark; a test lists what is still marked.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class NotBuiltAttribute : Attribute
{
    public NotBuiltAttribute(string what = "")
    {
        What = what;
    }

    /// <summary>What the finished method does, where its name does not say it.</summary>
    public string What { get; }
}
