using System.Collections;
using Vantori.Engine.Tweens;
using Vantori.Game.Cards;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Homeland;

/// <summary>
/// The home background's main panel: every feature button of the hub with its lock image and red point, the panel
/// of further buttons, and the reward-box tray. A button of a function that opens with the level acts only while the
/// function is open; otherwise it tells the level that opens it. Each feature asks the same function as its entry in
/// the function list and its tab elsewhere, and a locked button shows no red point.
/// </summary>
public sealed partial class BgMainPanel : UIScriptModule
{
    /// <summary>The tray button's caption while the tray is hidden, and while it is shown.</summary>
    public const string TrayClosedWord = "ui_base_176", TrayOpenWord = "ui_base_177";

    public SingleUIResponse? btnChapter, btnPop, btnActive, btnPackage, btnDaily, btnSeven, btnStrategy, btnEquip, btnBox,
        btnSmith, btnMail, btnFunList, btnSetting1, btnNotcie, btnTrophy, btnGuild, btnWorldPortal, btnInstrution,
        btnIllustration, btnVip, btnOpenTreasure;

    public Image? activeLock, packageLock, dailyLock, sevenLock, strategyLock, equipLock, boxLock, smithLock, mailLock, guildLock;

    /// <summary>The locks of the trophy and atlas buttons, as the function list shows them.</summary>
    public Image? trophyLock, illustrationLock;

    public Image? activeNew, packageNew, strategyNew, boxNew, mailNew, funListNew, boxOpenRedIcon;

    /// <summary>The panel of further buttons that <see cref="btnPop"/> shows and hides.</summary>
    public SceneObject? Pop;

    /// <summary>The reward-box tray, its button's caption and its slots.</summary>
    public SceneObject? TreasureObject;
    public Text? openTreasureTxt;
    public RewardBoxItem[]? Items;

    /// <summary>False until the first show has bound the buttons.</summary>
    public bool init;

    /// <summary>Whether <see cref="Pop"/> was left open while no window was open.</summary>
    public bool isOpen;

    /// <summary>Images whose showing counts as an activity red point (see <see cref="HasActiveRedIcon"/>).</summary>
    public Image[] activeRedIcons = [];

    /// <summary>Template: a list is open over the panel; red points of <see cref="activeRedIcons"/> then do not count.</summary>
    public bool isOpenList;

    /// <summary>True until the boss fly-over has played once: the first wait is short.</summary>
    [NotSerialized] public bool firstBossAni = true;

    /// <summary>The boss fly-over loop's first wait and the wait between flights, in seconds.</summary>
    public const float FirstBossWait = 5f, BossWait = 30f;

    private Routine? bossAniCor;

    /// <summary>Whether the boss fly-over loop runs.</summary>
    public bool BossLoopRunning => bossAniCor is not null;

    public override void OnImplent(UIScriptBase screen)
    {
        if (!init)
        {
            Init();
        }
        GameManager.EnterBackground();
        SetItems();
        base.OnImplent(screen);
    }

    public override void OnUpdate(UIScriptBase screen)
    {
        RefreshBgRedPoint();
        RefreshLockImage();
        CheckSystemUnLock();
        var guide = GuideController.getInstance();
        if (guide.curGuideGroupKey == 3 && guide.curGuideIndex == 2)
        {
            guide.ExcuteGuide();
        }
    }

    private void Init()
    {
        var hub = GameHomeland.Ghl;
        if (hub != null)
        {
            hub!.tempInit = true;
        }
        Bind(btnChapter, null, () => GameHomeland.OnChapterListEnter());
        Bind(btnActive, SystemStatusType.Activity, () => Hub()?.OnActivityEnter());
        Bind(btnPackage, SystemStatusType.Package, () => Hub()?.OnPackageEnter());
        Bind(btnDaily, SystemStatusType.DailyTask, () => Hub()?.OnDailyInfoListEnter());
        Bind(btnSeven, SystemStatusType.SevenAct, () => Hub()?.OnSevenInfoListEnter());
        Bind(btnStrategy, SystemStatusType.StragteyLevelUp, () => Hub()?.OnTechEnter());
        Bind(btnEquip, SystemStatusType.EquipList, OpenEquipList);
        Bind(btnBox, SystemStatusType.Box, () => Hub()?.OnBoxListEnter());
        Bind(btnSmith, SystemStatusType.Smith, () => Hub()?.OnSmithEnter());
        Bind(btnMail, SystemStatusType.Mail, () => Hub()?.OnMailEnter());
        Bind(btnFunList, null, () => LuaCavManager.PushCavNode(UIRootType.FunList));
        Bind(btnNotcie, null, () => Hub()?.OnNoticeEnter());
        Bind(btnTrophy, SystemStatusType.Trophy, () => Hub()?.OnTrophyEnter());
        Bind(btnGuild, SystemStatusType.Guild, () => Hub()?.OnGuildEnter());
        Bind(btnWorldPortal, null, () => Hub()?.OnPortalEnter());
        Bind(btnInstrution, null, () => Hub()?.OnInstructionEnter());
        Bind(btnIllustration, SystemStatusType.Illustration, () => Hub()?.OnIllustrationEnter());
        Bind(btnVip, null, () => Hub()?.OnVipEnter());
        Bind(btnSetting1, null, () => Hub()?.OnSettingEnter());
        Bind(btnPop, null, TogglePop);
        Bind(btnOpenTreasure, SystemStatusType.Box, ToggleTray);
        SetBoxPoints();
        ExtensionFunction.SetText(openTreasureTxt, ExtensionFunction.GetLanguage(TrayClosedWord));
        RefreshBgRedPoint();
        RefreshLockImage();
        CheckSystemUnLock();
        init = true;
    }

    private static GameHomeland? Hub() => GameHomeland.Ghl;

    private static void Bind(SingleUIResponse? button, SystemStatusType? gate, Action open)
    {
        if (button != null)
        {
            button!.ResetEvent(gate is { } g ? () => TopBarView.OpenOrTellLevel((int)g, open) : open, EventTriggerType.PointerClick);
        }
    }

    private static void OpenEquipList()
    {
        EquipManager.getInstance().currentEquipType = EquipType.All;
        LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Equip, CardEquipListType.Normal);
    }

    private void TogglePop()
    {
        var guide = GuideController.getInstance();
        if (guide.isGuideRun)
        {
            guide.ExcuteGuide();
        }
        if (Pop == null)
        {
            return;
        }
        var show = !Pop!.ActiveSelf;
        Pop.SetActive(show);
        if (LuaCavManager.orderLength == 0)
        {
            isOpen = show;
        }
    }

    private void ToggleTray()
    {
        if (TreasureObject == null)
        {
            return;
        }
        if (TreasureObject!.ActiveSelf)
        {
            TreasureObject.SetActive(false);
            ExtensionFunction.SetText(openTreasureTxt, ExtensionFunction.GetLanguage(TrayClosedWord));
            return;
        }
        Message_RewardBox.RequestRewardBoxList(() =>
        {
            if (TreasureObject == null)
            {
                return;
            }
            TreasureObject!.SetActive(true);
            ExtensionFunction.SetText(openTreasureTxt, ExtensionFunction.GetLanguage(TrayOpenWord));
            SetItems();
        });
    }

    /// <summary>While the tray is shown, binds each slot to the box of its position, or shows it empty.</summary>
    public void SetItems()
    {
        if (TreasureObject == null || !TreasureObject!.ActiveSelf || Items is null)
        {
            return;
        }
        var boxes = RewardBoxManager.getInstance().RewardBoxsDict;
        for (var k = 0; k < Items.Length; k++)
        {
            var slot = Items[k];
            if (slot == null)
            {
                continue;
            }
            if (boxes.TryGetValue(k, out var box))
            {
                slot.Init(box);
            }
            else
            {
                slot.SetInfo();
                slot.Init();
            }
        }
        SetBoxPoints();
    }

    /// <summary>The red points of the activity flags and of the boxes; none on a button whose function is closed.</summary>
    public void RefreshBgRedPoint()
    {
        ExtensionFunction.Visible(mailNew, SystemActivityManager.hasMail && IsOpen(SystemStatusType.Mail));
        ExtensionFunction.Visible(activeNew, SystemActivityManager.hasActive && IsOpen(SystemStatusType.Activity));
        ExtensionFunction.Visible(funListNew, SystemActivityManager.hasTrophy && IsOpen(SystemStatusType.Trophy));
        ExtensionFunction.Visible(packageNew, SystemActivityManager.hasPackage && IsOpen(SystemStatusType.Package));
        ExtensionFunction.Visible(strategyNew, false);
        SetBoxPoints();
    }

    // A box is ready: the box button's red point; no box unlocking: the tray button's. Both wait for the boxes to open.
    private void SetBoxPoints()
    {
        var boxes = RewardBoxManager.getInstance().RewardBoxsDict.Values;
        var open = IsOpen(SystemStatusType.Box);
        ExtensionFunction.Visible(boxNew, open && boxes.Any(b => b.status == RewardBoxInfo.Ready));
        ExtensionFunction.Visible(boxOpenRedIcon, open && !boxes.Any(b => b.status == RewardBoxInfo.Unlocking));
    }

    private static bool IsOpen(SystemStatusType function) => GameManager.HasPlayer && GameManager._Player.GetSystemStatus(function);

    public void RefreshLockImage()
    {
        ShowLock(guildLock, SystemStatusType.Guild);
        ShowLock(equipLock, SystemStatusType.EquipList);
        ShowLock(strategyLock, SystemStatusType.StragteyLevelUp);
        ShowLock(dailyLock, SystemStatusType.DailyTask);
    }

    public void CheckSystemUnLock()
    {
        ShowLock(activeLock, SystemStatusType.Activity);
        ShowLock(packageLock, SystemStatusType.Package);
        ShowLock(dailyLock, SystemStatusType.DailyTask);
        ShowLock(sevenLock, SystemStatusType.SevenAct);
        ShowLock(strategyLock, SystemStatusType.StragteyLevelUp);
        ShowLock(equipLock, SystemStatusType.EquipList);
        ShowLock(boxLock, SystemStatusType.Box);
        ShowLock(smithLock, SystemStatusType.Smith);
        ShowLock(mailLock, SystemStatusType.Mail);
        ShowLock(guildLock, SystemStatusType.Guild);
        ShowLock(trophyLock, SystemStatusType.Trophy);
        ShowLock(illustrationLock, SystemStatusType.Illustration);
    }

    /// <summary>The red points and lock images again.</summary>
    public void RefreshBg()
    {
        RefreshBgRedPoint();
        RefreshLockImage();
    }

    /// <summary>True when one of the activity red icons shows and no list is open over the panel.</summary>
    public bool HasActiveRedIcon() => !isOpenList && activeRedIcons.Any(i => i != null && i.SceneObject.ActiveSelf);

    /// <summary>
    /// Plays the home boss fly-over over the backdrop for ever: 5 s after the start the first time, then every 30 s.
    /// A loop already running is replaced.
    /// </summary>
    public void StartLoopHomeBossAni()
    {
        StopBossLoop();
        bossAniCor = StartRoutine(LoopHomeBossAni());
    }

    /// <summary>Stops the loop, hides the boss, and makes the next loop's first wait short again.</summary>
    public void CloseHomeBossAni()
    {
        StopBossLoop();
        MainScene.getInstance()?.CloseHomeBoos();
        firstBossAni = true;
    }

    private void StopBossLoop()
    {
        if (bossAniCor is not null)
        {
            StopRoutine(bossAniCor);
            bossAniCor = null;
        }
    }

    private IEnumerator LoopHomeBossAni()
    {
        while (true)
        {
            yield return Wait.Seconds(firstBossAni ? FirstBossWait : BossWait);
            MainScene.getInstance()?.PlayHomeBossAni();
            firstBossAni = false;
        }
    }

    /// <summary>After 0.2 s the tutorial takes its next step and its circle on the UI is hidden.</summary>
    public void ShowGuide() => StartRoutine(After(0.2f, () =>
    {
        var guide = GuideController.getInstance();
        guide.ExcuteGuide();
        guide.HideGuideCircleOnUI();
    }));

    /// <summary>After 0.2 s, when a first patch was taken and a newer one waits, the patch download window opens.</summary>
    public void ShowPatchDownload() => StartRoutine(After(0.2f, () =>
    {
        if (!string.IsNullOrEmpty(Preferences.GetString(GlobalConstant.FIRST_PATCH, "")) && GameManager.getInstance().needUpdatePatch)
        {
            Hub()?.DownLoadAssetBundle();
        }
    }));

    /// <summary>
    /// The steps after a hero is made: <paramref name="ful1"/> after 1 s; then, with <paramref name="ful2"/>, it
    /// 1.5 s later and <paramref name="ful3"/> 2 s after that; without it, <paramref name="ful3"/> 2 s after the first.
    /// </summary>
    public void waitSecCreatePlayer(Action? ful1, Action? ful2, Action? ful3) => StartRoutine(CreatePlayerSteps(ful1, ful2, ful3));

    private static IEnumerator CreatePlayerSteps(Action? ful1, Action? ful2, Action? ful3)
    {
        yield return Wait.Seconds(1f);
        ful1?.Invoke();
        if (ful2 is not null)
        {
            yield return Wait.Seconds(1.5f);
            ful2();
        }
        yield return Wait.Seconds(2f);
        ful3?.Invoke();
    }

    /// <summary>Shows the object and pops it from nothing to full size in 0.3 s (out-bounce) after a second.</summary>
    public static void DoScaleAnim(SceneObject? go)
    {
        if (go == null)
        {
            return;
        }
        go!.SetActive(true);
        var t = go.Transform;
        t.LocalScale = System.Numerics.Vector3.Zero;
        t.KillTweens();
        t.TweenScale(1f, 0.3f).SetEase(Ease.OutBounce).SetDelay(1f);
    }

    private static IEnumerator After(float seconds, Action act)
    {
        yield return Wait.Seconds(seconds);
        act();
    }

    // Designer-bound hooks of the panel that do nothing in this hub.
    public void ShowCardIcon()
    {
    }

    public void ShowBgCardIcon()
    {
    }

    public void SetDiamondEnable()
    {
    }

    public void CheckFreeAp()
    {
    }

    public void UpdatePlayerName()
    {
    }

    public void UpdatePlayerIcon()
    {
    }

    public void ShowHomeBtnAnim()
    {
    }

    public void barGoClick()
    {
    }

    private static void ShowLock(Image? lockImage, SystemStatusType function) =>
        ExtensionFunction.Visible(lockImage, !GameManager._Player.GetSystemStatus(function));
}
