namespace Vantori.Engine.Core;

/// <summary>Keeps a public field out of templates and copies: runtime state that a copy starts afresh.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotSerializedAttribute : Attribute
{
}
