using System.Globalization;
using Vantori.Game.Homeland;
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Core;

public sealed partial class GameManager
{
    private static EventSystem? curr;
    private static UIDynamicMsgExcute? _dynamic;
    private static UIPopBase? _popBase;
    private static UIHomelandBase? _landBase;
    private static UIAidBase? _aidBase;
    private static Tutorial.UIRookieGuideBase? _guideBase;
    private static UITalkBase? _storyBase;
    private static UIPopBase? _storyWin;
    private static UIPopBase? _guiWin;

    private static void ResetHostCaches()
    {
        curr = null;
        _storyBase = null;
        _storyWin = null;
        _guiWin = null;
        ForgetSceneHosts();
    }

    // The hosts that belong to one scene; the story hosts, the tutorial pop-up host and the input lock stay.
    private static void ForgetSceneHosts()
    {
        _landBase = null;
        _popBase = null;
        _dynamic = null;
        _aidBase = null;
        _guideBase = null;
    }

    /// <summary>The UI event system; disabling it is the global input lock. Fetched again once the cached one is gone.</summary>
    public static EventSystem? CurrEvent
    {
        get
        {
            if (curr == null)
            {
                curr = EventSystem.Current;
            }
            return curr;
        }
    }

    // The game shell's own hold on the input lock (scene start-ups, battles, request ends).
    private static readonly object ShellInputHolder = new();

    /// <summary>
    /// Locks (false) or unlocks (true) the UI for the game shell. The lock is held per opener
    /// (<see cref="UIInputLock"/>): unlocking here ends the shell's hold only, not a hold an opening pop-up still has.
    /// </summary>
    public static void SetInputEnabled(bool enabled)
    {
        if (enabled)
        {
            UIInputLock.Release(ShellInputHolder);
        }
        else
        {
            UIInputLock.Hold(ShellInputHolder);
        }
    }

    /// <summary>Recomputes the camera scale factors from the screen's size against the 640 × 1136 design size.</summary>
    public static void UpdateCameraScale()
    {
        float w = Screen.Width;
        float h = Screen.Height;
        if (w <= 0 || h <= 0)
        {
            return;
        }
        camScaleWidth = (h / w) / ((float)GlobalConstant.DESIGN_HEIGHT / GlobalConstant.DESIGN_WIDTH);
        camScaleHeight = (w / h) / ((float)GlobalConstant.DESIGN_WIDTH / GlobalConstant.DESIGN_HEIGHT);
    }

    /// <summary>The message host: the scene object "DynamicWin", or the window made from its template when the scene has none.</summary>
    public static UIDynamicMsgExcute? DynamicWin
    {
        get
        {
            if (_dynamic == null)
            {
                var found = SceneObject.FindByName("DynamicWin");
                if (found == null)
                {
                    found = LuaCavManager.CreateUIPrefab(UIRootType.DynamicMessage, false);
                }
                _dynamic = found == null ? null : found!.GetComponent<UIDynamicMsgExcute>();
                if (_dynamic != null)
                {
                    _dynamic!.Visible = true;
                }
            }
            return _dynamic;
        }
    }

    /// <summary>The pop-up host of this scene, made from its template (198) on first use; null without a template.</summary>
    public static UIPopBase? PopWin
    {
        get
        {
            if (_popBase == null)
            {
                var made = LuaCavManager.CreateUIPrefab(UIRootType.PopWin, false);
                _popBase = made == null ? null : made!.GetComponent<UIPopBase>();
            }
            return _popBase;
        }
    }

    /// <summary>The pop-up host when it has been made in this scene; never makes it.</summary>
    public static UIPopBase? PopWinIfMade => _popBase;

    /// <summary>The home root host: the scene object "HomelandWin", looked up on first use; null in scenes without one.</summary>
    public static UIHomelandBase? HomelandWin
    {
        get
        {
            if (_landBase == null)
            {
                LoadBaseWin();
            }
            return _landBase;
        }
    }

    private static void LoadBaseWin()
    {
        var found = SceneObject.FindByName("HomelandWin");
        _landBase = found == null ? null : found!.GetComponent<UIHomelandBase>();
    }

    /// <summary>The aid host of this scene (the scene object "AidWin"), looked up on first use; may be null.</summary>
    public static UIAidBase? AidWin
    {
        get
        {
            if (_aidBase == null)
            {
                var found = SceneObject.FindByName("AidWin");
                _aidBase = found == null ? null : found!.GetComponent<UIAidBase>();
            }
            return _aidBase;
        }
    }

    public static void ClearAid()
    {
        if (AidWin != null)
        {
            _aidBase!.Clear();
        }
        _aidBase = null;
    }

    public static UIPopBase? StoryPopWin
    {
        get
        {
            if (_storyWin == null)
            {
                var found = SceneObject.FindByName("StoryTalk_TopWin");
                _storyWin = found == null ? null : found!.GetComponent<UIPopBase>();
            }
            return _storyWin;
        }
    }

    public static UITalkBase? StoryTalkWin
    {
        get
        {
            if (_storyBase == null)
            {
                var made = LuaCavManager.CreateUIPrefab(UIRootType.StoryTalk, false);
                _storyBase = made == null ? null : made!.GetComponent<UITalkBase>();
                var top = StoryPopWin;
                if (_storyBase != null && top != null)
                {
                    uGUIPlayTool.SetRectParentFrame(_storyBase!.SceneObject, top!.hang, true);
                }
            }
            ExtensionFunction.Visible(_storyBase, true);
            return _storyBase;
        }
    }

    public static Tutorial.UIRookieGuideBase? GuideWin
    {
        get
        {
            if (_guideBase == null)
            {
                var made = LuaCavManager.CreateUIPrefab(UIRootType.RookieGuide, false);
                _guideBase = made == null ? null : made!.GetComponent<Tutorial.UIRookieGuideBase>();
                var pop = PopWin;
                if (_guideBase != null && pop != null)
                {
                    uGUIPlayTool.SetRectParentFrame(_guideBase!.SceneObject, pop!.hang, true);
                }
            }
            return _guideBase;
        }
    }

    public static UIPopBase? GuidePopWin
    {
        get
        {
            if (_guiWin == null)
            {
                var found = SceneObject.FindByName("Guide_TopWin");
                _guiWin = found == null ? null : found!.GetComponent<UIPopBase>();
            }
            return _guiWin;
        }
    }

    /// <summary>A 2-second toast of the text of an id.</summary>
    public static void ShowUITip(string langId)
    {
        DynamicWin?.ShowTips(ExtensionFunction.GetLanguage(langId), 2);
    }

    public static string ShowLoginTip(int id) => id switch
    {
        2 => ExtensionFunction.GetLanguage("ui_base_29"),
        1 => ExtensionFunction.GetLanguage("ui_base_28"),
        _ => ExtensionFunction.GetLanguage("ui_base_71"),
    };

    public static void ShareResultOk()
    {
    }

    public static void ShareFail() => ShowUITip("share_failure");

    /// <summary>
    /// Makes the next reward event show one pop-up with this title; a second call replaces the title. A claim's reply
    /// calls it before the item-reward push that carries the goods, and the push keeps the title.
    /// </summary>
    public static void RegisterRwdPanel(string? titleStr)
    {
        if (string.IsNullOrEmpty(titleStr))
        {
            titleStr = ExtensionFunction.GetLanguage("public_reward");
        }
        cacheTitleStr = titleStr;
        ResourceManager.UnResisterRewardEvt(ShowRwd);
        ResourceManager.AwaitRewardEvt(ShowRwd);
    }

    /// <summary>The reward event's handler: queues the reward pop-up plan once, then unregisters itself.</summary>
    public static void ShowRwd(RewardLocalCollection collection)
    {
        VantoriEventController.AddRewardInfoToPlan(collection, cacheTitleStr);
        ResourceManager.UnResisterRewardEvt(ShowRwd);
    }

    /// <summary>Follows an item-source link of the kinds the game manager handles.</summary>
    public void GoToByItemFrom(ItemOriginArgInfo goToInfo)
    {
        switch (goToInfo.originType)
        {
            case UISystemLinkType.Welfare:
                Message_SystemActivity.SendWelfareTab((ActPanelType)goToInfo.arg1);
                break;
            case UISystemLinkType.Store:
                if (int.TryParse(goToInfo.originArg, NumberStyles.Integer, CultureInfo.InvariantCulture, out var page))
                {
                    currentStorePageType = (StorePageType)page;
                }
                break;
            case UISystemLinkType.Url:
                ShellPlatform.OpenURL(goToInfo.originArg);
                break;
        }
    }

    /// <summary>Getter: a test-and-set of the window-link flag. Setter: sets it.</summary>
    public static bool HaveWndLinkState
    {
        get
        {
            if (haveWndLinkState)
            {
                return false;
            }
            haveWndLinkState = true;
            return true;
        }
        set => haveWndLinkState = value;
    }

    /// <summary>Run when the home hub's main background panel is shown; only counts the visits.</summary>
    public static void EnterBackground()
    {
        enterBackgroundTimes++;
        packagePopFirstEnterBg = false;
    }

    /// <summary>Review mode is on when the review build number matches the edition's build number.</summary>
    public static void CheckAppReview()
    {
        var build = publisher switch
        {
            Publisher.Galloway or Publisher.GWYFenwick or Publisher.GWYCHANELA => GlobalConstant.CLIENT_BUILD_GALLOWAY,
            Publisher.APPSTORE_TAMO => GlobalConstant.CLIENT_BUILD,
            _ => GlobalConstant.ANDROID_VC,
        };
        isAppReview = appReviewVer == build;
    }

    public static bool IsElsmereAppReview() => publisher == Publisher.Elsmere && serverType == ServerType.AppReview;

    public static bool IsRaceResultShareClose() => publisher == Publisher.ROVovade || IsElsmereAppReview() || !openShare;

    public static string GetFenwickTipString() => "";

    /// <summary>Picks the language code from the stored setting, asking the device (and storing its answer) when none is stored.</summary>
    public static void InitLanguage()
    {
        var lang = Preferences.GetInt(GlobalConstant.PLAY_PREF_LANGUAGE);
        if (lang == 0)
        {
            lang = PlatformBridge.Current.GetOSLanguage();
            Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE, lang);
        }
        var index = lang - 1;
        if (index < 0 || index >= GlobalConstant.LANG_ARR.Length)
        {
            index = 0;
        }
        languageShortName = GlobalConstant.LANG_ARR[index];
    }
}
