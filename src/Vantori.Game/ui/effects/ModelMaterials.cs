namespace Vantori.Game.UI;

/// <summary>The one rule of the model material switches: a renderer with at least one shared material draws with the given one (a template that left the material unset changes nothing).</summary>
internal static class ModelMaterials
{
    public static void Swap(Renderer? renderer, Material? material)
    {
        if (renderer == null || renderer.SharedMaterials.Length == 0 || material == null)
        {
            return;
        }
        renderer.SharedMaterial = material;
    }
}
