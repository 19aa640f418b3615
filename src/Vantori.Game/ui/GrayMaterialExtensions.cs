namespace Vantori.Game.UI;

/// <summary>
/// Puts a material on a UI graphic as the screens do to grey out locked or unavailable items: the grey material
/// (shader "UI/GrayScale") draws the graphic in grey, none draws it as it is.
/// </summary>
public static class GrayMaterialExtensions
{
    public const string GrayShader = "UI/GrayScale";

    public static void SetMaterial(this Graphic graphic, Material? material) =>
        graphic.Effect = material != null && material!.Shader == GrayShader ? DrawEffect.Grayscale : DrawEffect.None;
}
