using Vantori.Game.Audio;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The super-stage list (<see cref="UIRootType.SuperList"/>, "Cav_SuperList"): one row per super stage on show, with
/// its holder and the time the hold has left, renewed every minute while the window is shown.
/// </summary>
public class SuperListView : UIScriptBase, ILateUpdate
{
    /// <summary>Seconds between two redraws of the visible rows' times.</summary>
    public const float RefreshSeconds = 59.9f;

    public const string Music = "bgm_pvp";

    public SceneObject? bg;
    public LoopItemsGrid? itemGrid;

    [NotSerialized] public bool run;
    [NotSerialized] public long endtime;

    private float _sinceRefresh;

    protected override void Awake()
    {
        bg?.SetActive(true);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        run = true;
        _sinceRefresh = 0;
        itemGrid?.Create(ChapterManager.getInstance().GetSuperLevelInfoStageIdList().Count, 0);
        AudioManager.getInstance().PlayBgm(Music, 0.5f, false);
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        itemGrid?.RefreshCell(0);
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        run = false;
        base.CloseOnRender();
    }

    public void LateUpdate()
    {
        if (!run)
        {
            return;
        }
        _sinceRefresh += Time.DeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
        {
            _sinceRefresh = 0;
            itemGrid?.RefreshCurrent();
        }
    }
}
