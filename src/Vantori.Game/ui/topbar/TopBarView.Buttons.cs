using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantori.Game.Audio;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Shop;

namespace Vantori.Game.UI;

public partial class TopBarView
{
    public const int SummonFunction = 12, StoreFunction = 23;
    public const string MainMusic = "main";
    public const string OpenLevelWord = "game_open_level";

    /// <summary>Seconds of presses after a greeting during which Home plays no new one.</summary>
    public const float GreetingGuardSeconds = 3f;

    /// <summary>How far the team strip moves per arrow press.</summary>
    public const float StripStep = 108f;

    private Routine? _greetingGuard;

    /// <summary>Wires the bar's buttons once, highlights Home and shows the locks.</summary>
    protected override void Start()
    {
        base.Start();
        Replace(btnQuest, () => Ghl()?.OnQuestEnter());
        Replace(btnMap, () => Ghl()?.OnWorldMapEnter());
        Add(btnGroup, () => Ghl()?.OnCardGroupEnter());
        Add(btnBack, OnBack);
        Add(StaminaBtn1, () => BuyFromShop(ShopType.Stamina));
        Add(StaminaBtn2, () => BuyFromShop(ShopType.Stamina));
        Add(GoldBtn1, () => { });
        Add(GoldBtn2, () => { });
        Add(DiamondBtn1, OpenStore);
        Add(DiamondBtn2, OpenStore);
        Add(EnergyBtn1, () => BuyFromShop(ShopType.Energy));
        Add(EnergyBtn2, () => BuyFromShop(ShopType.Energy));
        Replace(HomeBtn, OnHome);
        Replace(BackPackBtn, OnBackPack);
        Replace(TeamBtn, () => { Ghl()?.OnTeamEnter(); HighlightIfOpened(AniType.Team, UIRootType.Team); });
        Replace(CardBtn, () => { Ghl()?.OnCardEnter(); HighlightIfOpened(AniType.Card, UIRootType.CardList); });
        Replace(SummonBtn, OnSummon);
        Replace(ShopBtn, OnShop);
        SetBtnBg(AniType.Home);
        Replace(btnSetting, () => Ghl()?.OnSettingEnter());
        Replace(btnLeft, () => MoveStrip(StripStep));
        Replace(btnRight, () => MoveStrip(-StripStep));
        CheckSystemLock();
        StartGuide();
    }

    private static GameHomeland? Ghl() => GameHomeland.Ghl;

    private static void Replace(SingleUIResponse? button, Action action)
    {
        if (button != null)
        {
            button!.ResetEvent(action, EventTriggerType.PointerClick);
        }
    }

    private static void Add(SingleUIResponse? button, Action action)
    {
        if (button != null)
        {
            button!.AddEvent(action, EventTriggerType.PointerClick);
        }
    }

    /// <summary>Home: the main music, the greeting of the hour (at most once per guard), every window closed.</summary>
    public void OnHome()
    {
        AudioManager.getInstance().PlayBgm(MainMusic, 0.5f, false);
        if (aud != null && aud!.IsPlaying)
        {
            aud.Stop();
        }
        LuaCavManager.PopCavNode(99);
        aud = LuaCavManager.HelloInBackground();
        _greetingGuard = StartRoutine(GreetingGuard());
        SetBtnBg(AniType.Home);
        NextGuideStep();
    }

    /// <summary>Home without music or greeting, as the button does while the guard runs.</summary>
    public void OnHomeQuiet()
    {
        LuaCavManager.PopCavNode(99);
        SetBtnBg(AniType.Home);
        NextGuideStep();
    }

    /// <summary>Whether Home is quiet now (a greeting played less than the guard's time ago).</summary>
    public bool IsGreetingGuarded => _greetingGuard is { IsDone: false };

    private IEnumerator GreetingGuard()
    {
        AudioManager.getInstance().PlayBgm(MainMusic, 0.5f, false);
        Replace(HomeBtn, OnHomeQuiet);
        var elapsed = 0f;
        while (elapsed <= GreetingGuardSeconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Replace(HomeBtn, OnHome);
    }

    private void OnBackPack()
    {
        Ghl()?.OnBackPackEnter();
        ClearSelectedCard();
        HighlightIfOpened(AniType.BackPack, UIRootType.BackPack);
    }

    private void OnSummon() => OpenOrTellLevel(SummonFunction, () => { Ghl()?.OnSummonEnter(); HighlightIfOpened(AniType.Summon, UIRootType.CardSummon); });

    /// <summary>
    /// Moves the highlight to a section only when its window is now on top: a window that could not open (it shows
    /// the download box) or opens later, after its list arrives, leaves the highlight where it was until it opens.
    /// </summary>
    private void HighlightIfOpened(AniType section, UIRootType window)
    {
        if (LuaCavManager.CurrType == window)
        {
            SetBtnBg(section);
        }
    }

    private void OnShop() => OpenOrTellLevel(StoreFunction, () => { OpenStore(); SetBtnBg(AniType.Shop); });

    /// <summary>Runs the action when the function is open; otherwise a toast says the level that opens it.</summary>
    public static void OpenOrTellLevel(int functionId, Action open)
    {
        if (GameManager._Player.GetSystemStatus(functionId))
        {
            open();
            return;
        }
        var level = ConfigDataModel.getInstance().getFunctionDic().TryGetValue(functionId, out var row) ? row.open_level : 0;
        var text = string.Format(CultureInfo.InvariantCulture, OpenLevelWord.GetLanguage(), level);
        var layer = GameManager.DynamicWin;
        if (layer != null)
        {
            layer!.ShowTips(text, 2);
        }
    }

    private static void OpenStore() => LuaCavManager.PushCavNode(UIRootType.Store, 0);

    /// <summary>
    /// The buy pop-up of the first shop item of a type. With no such item in the tables the button only logs it,
    /// instead of opening the pop-up on nothing.
    /// </summary>
    public static void BuyFromShop(ShopType type)
    {
        var store = StoreManager.getInstance();
        store.PackCommondShopItemList(type);
        if (store.ShopItemList.Count == 0)
        {
            Log.Warning($"the shop of type {type} has no item to buy");
            return;
        }
        LuaCavManager.PushCavNode(UIRootType.ItemConfirmPop, store.ShopItemList[0]);
    }

    private static void OnBack()
    {
        if (!IsGuideRunning())
        {
            LuaCavManager.PopCavNode(1);
        }
    }

    private void MoveStrip(float dx)
    {
        var rect = grid == null ? null : grid!.SceneObject.RectTransform;
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X + dx, 0);
        }
    }

    /// <summary>Summon and shop show their locks while their functions are closed.</summary>
    public void CheckSystemLock()
    {
        if (!GameManager.HasPlayer)
        {
            return;
        }
        var player = GameManager._Player;
        ExtensionFunction.Visible(summonLock, !player.GetSystemStatus(SummonFunction));
        ExtensionFunction.Visible(shopLock, !player.GetSystemStatus(StoreFunction));
    }
}
