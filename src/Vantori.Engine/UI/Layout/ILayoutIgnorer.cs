namespace Vantori.Engine.UI;

/// <summary>A component that takes its object out of the parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
