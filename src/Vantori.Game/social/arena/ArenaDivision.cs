/*
 * Draws one cell of the division strip: ArenaRankView passes a star count and a current flag, and
 * only the current cell takes the score from ArenaManager and lights its stars through ArenaStars.
 */
using System.Globalization;

using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A division of the season window's strip: plain, or (the current one) with the score and its stars lit.</summary>
public class ArenaDivision : UIScriptItem
{
    public SceneObject? normalbg;
    public SceneObject? Nowbg;
    public SceneObject? intergralIcon;
    public SceneObject? star;
    public Text? IntergralTxt;
    public Image[] stars = [];

    [NotSerialized] public bool isThisDivision;

    public void Init(int starNum, bool isThisDivision)
    {
        // Stored first, because the one-argument Init reads it to choose what shows.
        this.isThisDivision = isThisDivision;
        Init(starNum);
    }

    public void Init(int starNum)
    {
        normalbg.Visible(!isThisDivision);
        intergralIcon.Visible(isThisDivision);
        star.Visible(isThisDivision);
        Nowbg.Visible(isThisDivision);
        if (!isThisDivision)
        {
            return;
        }
        if (IntergralTxt != null)
        {
            IntergralTxt!.Content = ArenaManager.getInstance().Arenainfo.pkScore.ToString(CultureInfo.InvariantCulture);
        }
        // With starNum 2, stars[0] and stars[1] are lit and the rest turn gray.
        ArenaStars.Show(stars, starNum);
    }
}
