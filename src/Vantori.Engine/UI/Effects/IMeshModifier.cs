namespace Vantori.Engine.UI;

/// <summary>
/// A component that edits the mesh of the graphic on its object each time that mesh is rebuilt. Modifiers run in
/// component order, each on what the previous one produced; the graphic's fresh mesh is the start of every rebuild.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
