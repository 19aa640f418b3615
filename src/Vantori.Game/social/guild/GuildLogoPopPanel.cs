/*
 * Lets the player choose a guild logo, with the choice kept in gm.picIcon rather than in the
 * panel. Open loads the guild's present logo into it before the delayed Create builds the rows,
 * and the confirm button sends the value it holds at the moment of the tap. GuildPopView.OnUpdata
 * calls Refresh to redraw the cells.
 */
using System.Numerics;
using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The logo picker: four rows of four logos; a tap marks one, the confirm button sends it.</summary>
public class GuildLogoPopPanel : GuildPopPanelBase
{
    public const float FillDelay = 0.3f;
    public const int Rows = 4;

    public LoopItemsGrid? grid;
    public SingleUIResponse? btn;

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            btn?.ResetEvent(() => Message_Guild.RequestGuildPic(gm.picIcon.ToString(CultureInfo.InvariantCulture), null), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void Open(int type)
    {
        // Without a guild, or with a picture that is not a whole number, logo 1 is marked.
        gm.picIcon = int.TryParse(gm.guildInfo?.guildPic, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pic) ? pic : 1;
        base.Open(type);
        // Reopening within the delay drops the pending fill, so that only the newest one runs.
        StopAllRoutines();
        StartRoutine(CreateLater());
    }

    private System.Collections.IEnumerator CreateLater()
    {
        yield return Wait.Seconds(FillDelay);
        Create();
    }

    public void Create()
    {
        var content = grid == null ? null : grid!.GetComponent<ScrollRect>()?.Content;
        if (content != null)
        {
            content!.AnchoredPosition = Vector2.Zero;
        }
        grid?.Create(Rows);
    }

    public override void Refresh() => grid?.RefreshCurrent();
}
