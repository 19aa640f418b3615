/*
 * Fills one row of the logo picker: Init turns the row index into four logo ids and draws each
 * cell's picture, frame and mark. The choice is not kept here but in the guild manager's picIcon,
 * which the rows share. A tap writes the id there and asks for a canvas refresh; the mark moves
 * when Init runs again.
 */
using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A row of four logos of the logo picker (row i holds the logos 4i + 1 to 4i + 4 of the sixteen); a tap marks one.</summary>
public class IconPicItem : UIItemsBase
{
    public const int PerRow = 4, Logos = 16;

    public Image[] icons = [];
    public Image[] frames = [];
    public Image[] choosens = [];
    public SingleUIResponse[] btnIcon = [];

    public override void Init(int index)
    {
        var gm = GuildManager.getInstance();
        var framePath = gm.getFramePath(0);
        for (var i = 0; i < PerRow; i++)
        {
            // Ids start at 1: row 2, cell 3 gives 2 * 4 + 1 + 3 = 12, while row 4 would start at
            // 17 and hides.
            var id = index * PerRow + 1 + i;
            var shown = id <= Logos;
            var logo = i < icons.Length ? icons[i] : null;
            var frame = i < frames.Length ? frames[i] : null;
            var mark = i < choosens.Length ? choosens[i] : null;
            logo.Visible(shown);
            frame.Visible(shown);
            mark.Visible(shown && id == gm.picIcon);
            if (!shown)
            {
                continue;
            }
            GuildTexts.Picture(logo, "Guild/guilddiwen_" + id.ToString(CultureInfo.InvariantCulture));
            GuildTexts.Picture(frame, framePath);
            if (i < btnIcon.Length && btnIcon[i] != null)
            {
                // id is declared inside the loop, so each handler keeps its own cell's logo.
                btnIcon[i].ResetEvent(() =>
                {
                    gm.picIcon = id;
                    LuaCavManager.RefreshCurrCanvas((int)GuildRefresh.Current);
                }, EventTriggerType.PointerClick);
            }
        }
        base.Init(index);
    }
}
