namespace Vantori.Engine.Core;

/// <summary>
/// A component whose handlers are set by code rather than stored with it (a button's click listeners): a copy made
/// with <see cref="EngineObject.InstantiateWithHandlers{T}"/> takes the original's through this.
/// </summary>
public interface ICopiesHandlers
{
    /// <summary>Appends the handlers of <paramref name="original"/> (a component of the same type) to this copy's.</summary>
    void TakeHandlersOf(Component original);
}
