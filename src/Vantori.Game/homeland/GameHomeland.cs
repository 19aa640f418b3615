using System.Collections;
using Vantori.Game.Audio;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Game.Platform;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Homeland;

/// <summary>
/// The controller of the home hub, added to the home scene's "gamehomeland" object by the start-up once the tables
/// are loaded. Its creation binds the window stack to the home root (background and top bar); its start plays the
/// music, does the first-arrival work once per login, unlocks input and opens a window an earlier scene planned.
/// It is also the one door to every feature window (the entry handlers) and the download box of a missing window.
/// </summary>
public sealed partial class GameHomeland : Behaviour
{
    /// <summary>The music of the hub.</summary>
    public const string MainMusic = "main";

    private static GameHomeland? ghl;

    /// <summary>False when the controller is made; set by the main button panel's first initialisation.</summary>
    public bool tempInit;

    /// <summary>The live controller; null outside the home hub (a destroyed controller counts as absent).</summary>
    public static GameHomeland? Ghl => ghl == null ? null : ghl;

    internal static void ResetForTests() => ghl = null;

    protected override void Awake()
    {
        ghl = this;
        tempInit = false;
        _ = GameManager.HomelandWin;
        LuaCavManager.Init(GameStateType.Game_Homeland);
    }

    protected override void OnDestroy()
    {
        // Leaving the hub leaves no controller behind for the entries to reach.
        if (ReferenceEquals(ghl, this))
        {
            ghl = null;
        }
    }

    protected override void Start()
    {
        CardManager.getInstance().hasList = false;
        AudioManager.getInstance().PlayBgm(MainMusic, 0.5f, false);
        if (!GuideController.getInstance().isGuideRun)
        {
            ExtensionFunction.Visible(GameManager.GuidePopWin, false);
        }
        if (GameManager.FlagFirstLogin)
        {
            FirstArrivalAfterLogin();
        }
        GameManager.SetInputEnabled(true);
        LuaCavManager.RefreshStamina(GameManager._Player.GetStamina(), false);
        StartRoutine(DoOpenTargetUI());
    }

    /// <summary>
    /// The first hub start after a login: the edition's role reports, the day's first notice, and the result of an
    /// order a restart interrupted (posted only for the role that placed it).
    /// </summary>
    private void FirstArrivalAfterLogin()
    {
        var gm = GameManager.getInstance();
        if (GameManager.publisher == Publisher.Kestle)
        {
            if (gm.isCreateNew)
            {
                gm.isCreateNew = false;
                KelBridge.SavePlayerDataKestle(18);
            }
            else
            {
                KelBridge.SavePlayerDataKestle(16);
            }
        }
        if (!GuideController.getInstance().isGuideRun && GameManager.FirstLoginToday)
        {
            GameManager.FirstLoginToday = false;
            if (!GameManager.isAppReview)
            {
                OnNoticeEnter();
            }
        }
        GameManager.SetInputEnabled(false);
        GameManager.AfterLogin();
        GameManager.FlagFirstLogin = false;
        ReportEnterToEdition();
        KelBridge.ResendStoredOrder();
    }

    private static void ReportEnterToEdition()
    {
        switch (GameManager.publisher)
        {
            case Publisher.Istra:
                KelBridge.SavePlayerDataIstra(Publisher.Istra, "enterServer");
                var channel = KelBridge.getInstance()?.sdkChannelId;
                var second = channel == GlobalConstant.CADDIS_SDK_CHANNEL_PALLO ? "enterGame"
                    : channel == GlobalConstant.CADDIS_SDK_CHANNEL_MERGE ? "gamestart"
                    : channel == GlobalConstant.CADDIS_SDK_CHANNEL_RIVO ? "postRoleLoginData"
                    : null;
                if (second is not null)
                {
                    KelBridge.SavePlayerDataIstra(Publisher.Istra, second);
                }
                break;
            case Publisher.Jorum:
                KelBridge.SavePlayerDataIstra(Publisher.Jorum, "login");
                break;
        }
    }

    /// <summary>After the first frame: the window an earlier scene planned, then the background and the top bar redrawn.</summary>
    private static IEnumerator DoOpenTargetUI()
    {
        yield return Wait.EndOfFrame;
        if (GameManager.isOpenTargetUI)
        {
            VantoriEventController.FireAwakeEvent();
            GameManager.isOpenTargetUI = false;
            GameManager.targetUI = (int)UIRootType.None;
            LuaCavManager.OnBGRefresh();
        }
    }
}
