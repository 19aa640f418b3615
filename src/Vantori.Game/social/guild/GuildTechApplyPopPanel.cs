using System.Numerics;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The list panel of the pop-up: the applicants or the guild techs, by the panel type the pop-up was opened with, filled shortly after it opens.</summary>
public class GuildTechApplyPopPanel : GuildPopPanelBase
{
    public const float FillDelay = 0.3f;

    public LoopItemsGrid? grid;

    private ScrollRect? Scroll => grid == null ? null : grid!.GetComponent<ScrollRect>();

    public override void Open(int type)
    {
        gm.aniTechId = -1;
        var content = Scroll?.Content;
        if (content != null)
        {
            content!.SceneObject.SetActive(false);
        }
        base.Open(type);
        StopAllRoutines();
        StartRoutine(RestLater());
    }

    private System.Collections.IEnumerator RestLater()
    {
        yield return Wait.Seconds(FillDelay);
        Rest();
    }

    public void Rest()
    {
        var content = Scroll?.Content;
        if (content != null)
        {
            content!.SceneObject.SetActive(true);
            content.AnchoredPosition = Vector2.Zero;
        }
        switch (gm.guildPopType)
        {
            case GuildPopFunctionType.GuildApplication:
                grid?.Create(gm.GuildApplyMemberList.Count);
                break;
            case GuildPopFunctionType.GuildTech:
                grid?.Create(gm.guildTechInfoDic.Count);
                break;
        }
    }

    /// <summary>Applicants are listed again from the top; guild techs are redrawn where they stand.</summary>
    public override void Refresh()
    {
        switch (gm.guildPopType)
        {
            case GuildPopFunctionType.GuildApplication:
                grid?.Create(gm.GuildApplyMemberList.Count);
                break;
            case GuildPopFunctionType.GuildTech:
                grid?.RefreshCurrent();
                break;
        }
    }
}
