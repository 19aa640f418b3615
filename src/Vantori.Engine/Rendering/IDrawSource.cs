namespace Vantori.Engine.Rendering;

/// <summary>Something that puts commands into the draw list: a root canvas, a sprite or mesh renderer, a camera's 3D pass.</summary>
public interface IDrawSource
{
    DrawSortKey SortKey { get; }

    void Emit(DrawList list);
}
