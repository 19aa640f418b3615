namespace Vantori.Game.Social;

/// <summary>A division on the result panel, with its stars lit up to a count.</summary>
public class ArenaResultDivision : Behaviour
{
    public Image[] stars = [];

    public void ShowStar(int num) => ArenaStars.Show(stars, num);
}
