using Vantori.Game.UI;


namespace Vantori.Game.Social;

/// <summary>Star rows of a division: star i lit below the count, gray from it on.</summary>
public static class ArenaStars
{
    public static void Show(Image[] stars, int num)
    {
        ArgumentNullException.ThrowIfNull(stars);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetMaterial(Data.GameAssetManager.getInstance().GetGrayMat(i >= num));
        }
    }
}
