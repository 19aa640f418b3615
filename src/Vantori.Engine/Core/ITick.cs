namespace Vantori.Engine.Core;

/// <summary>
/// The components one frame list holds: those that implement one per-frame interface. A struct, so that each
/// list's passes are compiled for their own kind.
/// </summary>
internal interface IFrameKind
{
    /// <summary>Which of a component's list slots this kind keeps its position in.</summary>
    static abstract int Slot { get; }

    /// <summary>Whether the component implements this kind's interface; nothing else enters the list.</summary>
    static abstract bool Holds(Component c);
}

/// <summary>One kind of per-frame call, as a struct so that the frame lists call it without a delegate.</summary>
internal interface ITick<TKind> where TKind : struct, IFrameKind
{
    /// <summary>Calls the kind's method on a component of the list, which is known to implement it.</summary>
    void Tick(Component item);
}
