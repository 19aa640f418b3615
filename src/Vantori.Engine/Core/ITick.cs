namespace Vantori.Engine.Core;

/// <summary>One kind of per-frame call, as a struct so that the frame lists call it without a delegate.</summary>
internal interface ITick<in T>
{
    void Tick(T item);
}
