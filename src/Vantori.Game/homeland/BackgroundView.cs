using System.Collections;
using System.Globalization;
using Vantori.Engine.Audio;
using Vantori.Game.Audio;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Platform;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Homeland;

/// <summary>
/// The home background (window <see cref="UIRootType.Backgroud"/>), bound by the window stack from the home scene's
/// "Cav_Background": beneath every window without being on the stack. It shows one of its two panels (the main button
/// panel, or the animation panel while the rookie guide runs), greets the player by the hour, answers a tap on the
/// guide character with a random line, and asks for the notices each time it is shown.
/// </summary>
public sealed partial class BackgroundView : UIScriptBase
{
    /// <summary>The indexes of the panels in <see cref="UIScriptBase.scriptModuleGrp"/>.</summary>
    public enum PanelType
    {
        AniPanel = 0,
        Main = 1,
    }

    /// <summary>The prefix of a line's text id and sound name; the line's number follows.</summary>
    public const string LinePrefix = "maid_1_sound_";

    /// <summary>After a line starts, taps on the character wait this long, in seconds.</summary>
    public const float TapLockSeconds = 3f;

    /// <summary>The random lines of a tap: 5 to 18.</summary>
    public const int FirstTapLine = 5, EndTapLine = 19;

    /// <summary>The delay between a render and its notice request, in seconds.</summary>
    public const float NoticeDelay = 0.25f;

    public BgAniPanel? bgAniPanel;
    public BgMainPanel? bgMainPanel;

    /// <summary>The tap area on the guide character.</summary>
    public SingleUIResponse? maidClick;

    /// <summary>The spoken line's subtitle; its parent is the speech bubble.</summary>
    public Text? maidText;

    /// <summary>The line playing now, or none.</summary>
    public AudioSource? aud;

    /// <summary>Time since the last line started, for the tap lock.</summary>
    public float time_offset;

    /// <summary>
    /// Template: the banner carousel. The notices are asked for at each render only for a carousel to show; a
    /// background without one asks nothing.
    /// </summary>
    public NoticePanel? noticePanel;

    /// <summary>The notices that have a picture, in the list's order.</summary>
    public readonly List<NoticeInfo> infoList = new();

    private Routine? _noticeFeed;

    public override void ImplentOnRender()
    {
        var guide = RookieGuideManager.Instance.HasGuide();
        ShowBubble(false);
        if (maidClick != null)
        {
            maidClick!.ResetEvent(OnMaidClick, EventTriggerType.PointerClick);
        }
        if (!guide)
        {
            GameManager.touchValid = true;
        }
        if (scriptModuleGrp is { Length: > (int)PanelType.Main })
        {
            OnModuleToggle((int)(guide ? PanelType.AniPanel : PanelType.Main), false);
            if (guide)
            {
                // Leaving the main panel swings the home camera back to its centre view.
                MainScene.getInstance()?.ChangeToCenter();
            }
        }
        // The bar's three layout groups are left to the window stack's layout of the hub, which every road into the hub
        // (start, Home, Back) applies; here the back button goes, the bottom bar shows with Home highlighted, and the
        // bar's red points are redrawn.
        var bar = LuaCavManager.TopBar;
        if (bar != null)
        {
            bar!.HideBtnBack();
            bar.ShowBlankGo1(false);
            bar.ShowButtonBar(true);
            bar.SetBtnBg(AniType.Home);
            bar.ShowPop();
            bar.RefreshBgRedPoint();
        }
        if (_noticeFeed is not null)
        {
            StopRoutine(_noticeFeed);
            _noticeFeed = null;
        }
        if (noticePanel != null)
        {
            _noticeFeed = StartRoutine(FeedNotices());
        }
        base.ImplentOnRender();
    }

    private bool _carouselStarted;

    protected override void Awake()
    {
        if (!_carouselStarted && noticePanel != null)
        {
            _carouselStarted = true;
            noticePanel!.Open();
        }
        base.Awake();
    }

    public override void CloseOnRender()
    {
        KelBridge.GSDCancelWindow();
        noticePanel?.Stop();
        base.CloseOnRender();
    }

    // The notices with a picture, asked for a moment after each render.
    private IEnumerator FeedNotices()
    {
        yield return Wait.Seconds(NoticeDelay);
        // One notice request at a time: the reply of another (the day's first notice opens the window) must not take
        // this one's action, nor this one the other's.
        yield return Wait.While(() => Net.ServerLoadingManager.getInstance().PendingIds.Contains(Net.CmdConstant.ANNOUNCE_INFO));
        _noticeFeed = null;
        Message_SystemActivity.ResquestNoticeInfo(() =>
        {
            infoList.Clear();
            infoList.AddRange(SystemActivityManager.GetNoticeInfoList().Where(n => n.anouce_pic != NoticeInfo.NoPicture));
            noticePanel?.RefreshPanel(infoList.ToList());
        });
    }

    /// <summary>Stops the greeting when the top window is not the background.</summary>
    public void StopAudioOnJumpToOther()
    {
        if (aud != null && aud!.IsPlaying && LuaCavManager.GetCurrentCavType() != UIRootType.Backgroud)
        {
            aud.Stop();
        }
    }

    /// <summary>Refills the main panel's reward-box tray.</summary>
    public void BgRefreshBoxItems()
    {
        if (bgMainPanel != null)
        {
            bgMainPanel!.SetItems();
        }
    }

    /// <summary>Shows the main panel's locks and red points as the player's function map now stands.</summary>
    public void BgLockRefresh()
    {
        if (bgMainPanel != null)
        {
            bgMainPanel!.RefreshLockImage();
            bgMainPanel.CheckSystemUnLock();
            bgMainPanel.RefreshBgRedPoint();
        }
    }

    /// <summary>Refreshes the main panel's red points.</summary>
    public void BgRedPointRefresh()
    {
        if (bgMainPanel != null)
        {
            bgMainPanel!.RefreshBgRedPoint();
        }
    }

    /// <summary>The greeting of a local hour, 1 to 4, or 0 when the hour has none.</summary>
    public static int GreetingOfHour(int hour) => hour switch
    {
        >= 5 and <= 10 => 1,
        >= 11 and <= 15 => 2,
        >= 16 and <= 19 => 3,
        >= 20 and <= 23 => 4,
        _ => 0,
    };

    /// <summary>Plays the greeting of the current local hour and gives its audio source; none between 0:00 and 4:59.</summary>
    public AudioSource? HelloBackgroundView()
    {
        var hour = ExtensionFunction.ToDateTime(GameManager._Timer.GetCurrTimeBaseOnServer()).Hour;
        var line = GreetingOfHour(hour);
        return line == 0 ? null : PlayLine(line);
    }

    private void OnMaidClick()
    {
        if (aud != null && aud!.IsPlaying)
        {
            aud.Stop();
        }
        PlayLine(Rand.Source.Range(FirstTapLine, EndTapLine));
    }

    private AudioSource? PlayLine(int line)
    {
        var key = LinePrefix + line.ToString(CultureInfo.InvariantCulture);
        ShowBubble(true);
        if (maidText != null)
        {
            maidText!.Content = ExtensionFunction.GetLanguage(key);
        }
        aud = AudioManager.getInstance().Play2DEffect(key);
        StartRoutine(TapLock());
        StartRoutine(Subtitle());
        return aud;
    }

    private IEnumerator TapLock()
    {
        if (maidClick != null)
        {
            maidClick!.Enabled = false;
        }
        time_offset = 0;
        while (time_offset <= TapLockSeconds)
        {
            yield return null;
            time_offset += Time.DeltaTime;
        }
        if (maidClick != null)
        {
            maidClick!.Enabled = true;
        }
    }

    // The subtitle stays while the line plays; without a sound (no audio device) it stays for the tap lock.
    private IEnumerator Subtitle()
    {
        if (maidText == null || !maidText!.SceneObject.ActiveInHierarchy)
        {
            yield break;
        }
        var silent = aud == null;
        while (silent ? time_offset <= TapLockSeconds : aud != null && aud!.IsPlaying)
        {
            yield return null;
        }
        ShowBubble(false);
    }

    private void ShowBubble(bool show)
    {
        if (maidText != null)
        {
            ExtensionFunction.Visible(maidText!.Transform.Parent?.SceneObject, show);
        }
    }
}
