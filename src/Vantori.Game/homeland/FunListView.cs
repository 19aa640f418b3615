/*
 * Rendering and updating both redraw the lock images from the player's system status, but only
 * rendering binds the clicks. A click on a gated button hands its system and an opening action to
 * the top bar's level check. The notice button has no gate and opens its window from the reply to
 * its own request.
 */
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The function list (window <see cref="UIRootType.FunList"/>): four more entries of the hub (guild, trophies,
/// illustrations, notices) with their lock images and the trophy red point. The buttons are bound at every render.
/// </summary>
public sealed class FunListView : UIScriptBase
{
    public SingleUIResponse? guildBtn, trophyBtn, illustrationBtn, noticeBtn;
    public Image? guildLock, trophyLock, illusLock;
    public Image? trophyNew;

    public override void ImplentOnRender()
    {
        RefreshLocks();
        Bind(guildBtn, SystemStatusType.Guild, () => GameHomeland.Ghl?.OnGuildEnter());
        Bind(trophyBtn, SystemStatusType.Trophy, () => GameHomeland.Ghl?.OnTrophyEnter());
        Bind(illustrationBtn, SystemStatusType.Illustration, () => GameHomeland.Ghl?.OnIllustrationEnter());
        if (noticeBtn != null)
        {
            noticeBtn!.ResetEvent(() => Message_SystemActivity.ResquestNoticeInfo(() => LuaCavManager.PushCavNode(UIRootType.Notice)),
                EventTriggerType.PointerClick);
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        RefreshLocks();
        base.OnUpdata(0);
    }

    /// <summary>
    /// The click is bound even while the system is closed, since the gate is passed on at click
    /// time. The actions look up the hub controller only when run, and do nothing if it is gone.
    /// </summary>
    private static void Bind(SingleUIResponse? button, SystemStatusType gate, Action open)
    {
        if (button != null)
        {
            button!.ResetEvent(() => TopBarView.OpenOrTellLevel((int)gate, open), EventTriggerType.PointerClick);
        }
    }

    private void RefreshLocks()
    {
        var player = GameManager._Player;
        ExtensionFunction.Visible(guildLock, !player.GetSystemStatus(SystemStatusType.Guild));
        ExtensionFunction.Visible(illusLock, !player.GetSystemStatus(SystemStatusType.Illustration));
        ExtensionFunction.Visible(trophyLock, !player.GetSystemStatus(SystemStatusType.Trophy));
        // With hasTrophy true but the system closed, the lock shows and the red point stays
        // hidden.
        ExtensionFunction.Visible(trophyNew, SystemActivityManager.hasTrophy && player.GetSystemStatus(SystemStatusType.Trophy));
    }
}
