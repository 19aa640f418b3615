using System.Globalization;
using Vantori.Game.Data;

namespace Vantori.Game.Social;

/// <summary>
/// The season arena's part of a won battle's result panel: the score change (green with "+" for a gain, red
/// otherwise) and, when the fight crossed into another division, the old division's stars on the left and the new
/// one's on the right.
/// </summary>
public class ArenaResultInfo : Behaviour
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public Text? txtScore;
    public SceneObject? RankChangeObj;
    public ArenaResultDivision[] leftDivision = [];
    public ArenaResultDivision[] rightDivision = [];

    public void ShowRankIcon()
    {
        var info = ArenaManager.getInstance().Arenainfo;
        var now = ConfigDataModel.getInstance().getDataPkRankByScore(info.pkScore);
        if (txtScore != null)
        {
            var (text, color) = ScoreText(info.pkAddScore);
            txtScore!.Content = text;
            txtScore.Color = color;
        }
        var before = info.curDataPkRank;
        var changed = now != null && before != null && now.rank_id != before.rank_id;
        ExtensionFunction.Visible(RankChangeObj, changed);
        if (changed)
        {
            Show(leftDivision, before!);
            Show(rightDivision, now!);
        }
        info.curDataPkRank = now;
    }

    /// <summary>The score change as shown: below 1 in red as it stands, otherwise "+" and the value in green.</summary>
    public static (string Text, Color Color) ScoreText(int add) =>
        add < 1 ? (add.ToString(CultureInfo.InvariantCulture), Red) : ("+" + add.ToString(CultureInfo.InvariantCulture), Green);

    // Only the cell of the division shows, with the division's stars.
    private static void Show(ArenaResultDivision[] cells, DataPkRank rank)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            var current = i == rank.rank_group - 1;
            cells[i].SceneObject.SetActive(current);
            if (current)
            {
                cells[i].ShowStar(rank.rank_star);
            }
        }
    }
}
