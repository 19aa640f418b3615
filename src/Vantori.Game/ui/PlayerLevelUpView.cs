using System.Globalization;
using Vantori.Game.Audio;
using Vantori.Game.Battle;
using Vantori.Game.Data;
using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.UI;

/// <summary>
/// The player level-up window (<see cref="UIRootType.PlayerLevelUp"/>, "Cav_LevelUp"), a pop-up opened by the
/// level-up check reply with the new level and the level before it. It shows both levels, the level's rewards and
/// every feature that opened on the way, rebuilds the feature-open map and marks new chapter modes; in battle its
/// close leads back to the home hub.
/// </summary>
public class PlayerLevelUpView : UIScriptBase
{
    /// <summary>How long after showing the window the tutorial's next step runs, when the tutorial is at its first step.</summary>
    public const float GuideDelaySeconds = 0.35f;

    public SingleUIResponse? btnClose;
    public Text? nowPlrlvTxt;
    public Text? prePlrlvTxt;
    public Text? nowCardlvTxt;
    public Text? preCardlvTxt;
    public uGUICommonIcon[] icon = [];
    public Text[] functiontxt = [];

    /// <summary>The chapter-mode mark set for each function that opens one.</summary>
    public static readonly IReadOnlyDictionary<int, string> ChapterMarks = new Dictionary<int, string>
    {
        [5] = GlobalConstant.PLAY_PREF_CHAPTER_ACTIVITY,
        [4] = GlobalConstant.PLAY_PREF_CHAPTER_TRAIN,
        [6] = GlobalConstant.PLAY_PREF_CHAPTER_PVP,
        [15] = GlobalConstant.PLAY_PREF_CHAPTER_SUPER,
    };

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            btnClose?.ResetEvent(ClosePop, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        // The first render at load has no parameters and no level to show.
        if (GetPara() is null || GameManager._Player is not { } player)
        {
            base.ImplentOnRender();
            return;
        }
        AudioManager.getInstance().Play2DEffect(GlobalConstant.LevelUpSoundName);
        var lv = player.lv;
        var pre = PreviousLevel(GetUIPara(), lv);
        var prefix = "ui_base_70".GetLanguage();
        SetText(nowPlrlvTxt, prefix + lv.ToString(CultureInfo.InvariantCulture));
        SetText(prePlrlvTxt, prefix + pre.ToString(CultureInfo.InvariantCulture));
        SetText(nowCardlvTxt, lv.ToString(CultureInfo.InvariantCulture));
        SetText(preCardlvTxt, pre.ToString(CultureInfo.InvariantCulture));
        ShowRewards(player.levelUpRwdList);
        player.SetGameSystemOpenStatus();
        var opened = OpenedFunctions(ConfigDataModel.getInstance().getFunctionDic().Values, pre, lv);
        foreach (var row in opened)
        {
            if (ChapterMarks.TryGetValue(row.function_id, out var key))
            {
                Preferences.SetInt(key + player.RoleId, 1);
            }
        }
        ShowFunctions(opened);
        // The hub beneath shows the opened functions at once: its locks and red points follow the rebuilt map.
        LuaCavManager.RefreshLocks();
        if (GameManager.CurrState == GameStateType.GameFight && GameManager.PopWin?.BgClick is { } bgClick)
        {
            bgClick.SceneObject.SetActive(false);
        }
        base.ImplentOnRender();
        var guide = TutorialHost.Current;
        if (guide.IsGuideRun && guide.CurGuideIndex == 0)
        {
            StartRoutine(GuideAfterShow());
        }
    }

    public override void OnUpdata(int param) => base.OnUpdata(param);

    public override void CloseOnRender() => base.CloseOnRender();

    /// <summary>
    /// The level the player had before this rise: the reply's second value when it is a lower level, else one below
    /// the new level. A rise of several levels at once thus lists every level's features.
    /// </summary>
    public static int PreviousLevel(object? fromReply, int lv) =>
        fromReply is int pre && pre >= 0 && pre < lv ? pre : lv - 1;

    /// <summary>The function rows, in table order, that open at a level above <paramref name="pre"/> and up to <paramref name="lv"/>.</summary>
    public static List<DataFunction> OpenedFunctions(IEnumerable<DataFunction> rows, int pre, int lv) =>
        rows.Where(r => r.open_level > pre && r.open_level <= lv).ToList();

    /// <summary>The close button: in battle the battle ends and the home hub loads; otherwise the window closes and the tutorial goes on.</summary>
    public void ClosePop()
    {
        if (GameManager.CurrState == GameStateType.GameFight)
        {
            FightManager.getInstance().ClearData();
            GameManager.ChangeScene(GameStateType.Game_Homeland);
            return;
        }
        LuaCavManager.PopCavNode(UIRootType.PlayerLevelUp, null);
        TutorialHost.Current.ExcuteGuide();
    }

    private System.Collections.IEnumerator GuideAfterShow()
    {
        yield return Wait.Seconds(GuideDelaySeconds);
        if (GameManager.CurrState == GameStateType.Game_Homeland)
        {
            TutorialHost.Current.ExcuteGuide();
        }
    }

    private void ShowRewards(IReadOnlyList<RewardMessage> rewards)
    {
        for (var i = 0; i < icon.Length; i++)
        {
            var slot = icon[i];
            if (slot == null)
            {
                continue;
            }
            if (i < rewards.Count)
            {
                var r = rewards[i];
                slot.ShowIcon(ResourceManager.PackRewardBasePara(r));
                slot.SceneObject.SetActive(true);
            }
            else
            {
                slot.SceneObject.SetActive(false);
            }
        }
    }

    private void ShowFunctions(List<DataFunction> opened)
    {
        for (var j = 0; j < functiontxt.Length; j++)
        {
            var line = functiontxt[j];
            if (line == null)
            {
                continue;
            }
            var holder = line.Transform.Parent?.SceneObject ?? line.SceneObject;
            if (j < opened.Count)
            {
                holder.SetActive(true);
                line.Content = (opened[j].function_name ?? "").GetLanguage();
            }
            else
            {
                holder.SetActive(false);
            }
        }
    }
}
