using Vantori.Game.Audio;
using Vantori.Game.Battle;
using Vantori.Game.Homeland;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The arena's mode window (<see cref="UIRootType.ArenaList"/>, "Cav_ArenaList"): rank PvP and the season arena,
/// each open from its function's level; a closed one tells its opening level.
/// </summary>
public class ArenaListView : UIScriptBase
{
    public const string Music = "bgm_pvp";

    public SingleUIResponse? btn1;
    public SingleUIResponse? btn2;

    public override void ImplentOnRender()
    {
        btn1?.ResetEvent(OnRankPvp, EventTriggerType.PointerClick);
        btn2?.ResetEvent(OnSeasonArena, EventTriggerType.PointerClick);
        AudioManager.getInstance().PlayBgm(Music, 0.5f, false);
        base.ImplentOnRender();
    }

    public void OnRankPvp() => Enter(SystemStatusType.Pvp, ChapterType.pvp, static hub => hub.OnArenaEnter());

    public void OnSeasonArena() => Enter(SystemStatusType.PvpArena, ChapterType.Arena, static hub => hub.OnPvpArenaEnter());

    private static void Enter(SystemStatusType function, ChapterType chapterType, Action<GameHomeland> enter)
    {
        if (!GameManager._Player.GetSystemStatus(function))
        {
            LevelTips.ToastOpenLevel(LevelTips.FunctionLevel(function));
            return;
        }
        ChapterManager.getInstance().ChapterType = chapterType;
        var hub = GameHomeland.Ghl;
        if (hub != null)
        {
            enter(hub!);
        }
    }
}
