using System.Globalization;
using Vantori.Game.Audio;
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Platform;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Login;

/// <summary>
/// The settings window (<see cref="UIRootType.Setting"/>, "Cav_Settings"), opened from the home hub: the role's
/// head, name, level, experience, short id and server, the music and effect switches, and the ways to the coupon,
/// bind, rename and head-picture windows and the channel's account switch. Its buttons are wired once, at creation.
/// </summary>
public partial class SettingView : UIScriptBase
{
    public Image? icon;
    public Text? name;
    public Text? LvTxt;
    public Text? expTxt;
    public Text? RoleId;
    public Text? ServerName;
    public SingleUIResponse? btnChangeIcon;
    public SingleUIResponse? btnCoupon;
    public SingleUIResponse? btnWeChat;
    public SingleUIResponse? btnSign;
    public SingleUIResponse? btnCancel;
    public SingleUIResponse? btnBgmClose;
    public SingleUIResponse? btnBgmOpen;
    public SingleUIResponse? btnSfxClose;
    public SingleUIResponse? btnSfxOpen;
    public SingleUIResponse? btnLogout;
    public SingleUIResponse? btnUserInfo;
    public SingleUIResponse? btnChangeName;
    public Text? bgmTxt;
    public Text? sfxTxt;
    public Text? accountTxt;

    /// <summary>The channel type on which the account switch is offered.</summary>
    public const string LogoutChannel = "DORVIN";

    private bool _bound;

    protected override void Awake()
    {
        Bind();
        base.Awake();
    }

    private void Bind()
    {
        if (_bound)
        {
            return;
        }
        _bound = true;
        btnBgmClose?.ResetEvent(() => OnBGMChange(false), EventTriggerType.PointerClick);
        btnBgmOpen?.ResetEvent(() => OnBGMChange(true), EventTriggerType.PointerClick);
        btnSfxClose?.ResetEvent(() => OnSFXChange(false), EventTriggerType.PointerClick);
        btnSfxOpen?.ResetEvent(() => OnSFXChange(true), EventTriggerType.PointerClick);
        btnCancel?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.Setting, null), EventTriggerType.PointerClick);
        btnCoupon?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Coupon), EventTriggerType.PointerClick);
        btnChangeIcon?.ResetEvent(ChangIcon, EventTriggerType.PointerClick);
        btnSign?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.RegisterLogin, 3), EventTriggerType.PointerClick);
        btnChangeName?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.ChangeName), EventTriggerType.PointerClick);
        btnLogout?.ResetEvent(KelBridge.SwitchAccount, EventTriggerType.PointerClick);
        BindSettle();
    }

    public override void ImplentOnRender()
    {
        Bind();
        Show(btnLogout, KelBridge.curChannelType == LogoutChannel);
        Show(btnUserInfo, ShowsUserInfo(GameManager.publisher, GameManager.isIOS));
        if (GameManager.PopWin is { } pop)
        {
            pop.Close(true);
        }
        if (GameManager._Player is { } player)
        {
            uGUIPlayTool.LoadTextruePrefab("Head/head_" + player.getPlayerHeadIcon().ToString(CultureInfo.InvariantCulture), icon, true);
            SetText(name, player.PlayerName);
            SetText(LvTxt, "ui_base_70".GetLanguage() + player.lv.ToString(CultureInfo.InvariantCulture));
            SetText(expTxt, ExpText(player));
            SetText(RoleId, player.shortRoleId);
            Show(btnCoupon, player.GetSystemStatus(SystemStatusType.RedeemCode));
        }
        SetText(ServerName, Preferences.GetString(GlobalConstant.PLAY_PREF_SERVER_NAME));
        ShowBgmSwitch(AudioManager.IsSwitchOn(GlobalConstant.PLAY_PREF_IS_BGM_ON));
        ShowSfxSwitch(AudioManager.IsSwitchOn(GlobalConstant.PLAY_PREF_IS_SFX_ON));
        Show(btnWeChat, false);
        HideSettle();
        OnUpdata(1);
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (param == 1)
        {
            var status = Preferences.GetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS);
            SetText(accountTxt, GameManager.ShowLoginTip(status));
            Show(btnSign, SignVisible(status, GameManager.publisher, GameManager.isIOS));
        }
        if (GameManager._Player is { } player)
        {
            SetText(name, player.PlayerName);
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender() => base.CloseOnRender();

    /// <summary>Music on or off: heard at once and stored at once (1 on, -1 off).</summary>
    public void OnBGMChange(bool on)
    {
        var audio = AudioManager.getInstance();
        audio.isBGMOn = on;
        if (on)
        {
            audio.PlayBgm(SoundConstant.BGM_MAIN, 0.5f, false);
        }
        else
        {
            audio.StopBgm(true);
        }
        ShowBgmSwitch(on);
        StoreSwitch(GlobalConstant.PLAY_PREF_IS_BGM_ON, on);
    }

    /// <summary>Effect sounds on or off: stored at once; nothing starts or stops.</summary>
    public void OnSFXChange(bool on)
    {
        AudioManager.getInstance().isSFXOn = on;
        ShowSfxSwitch(on);
        StoreSwitch(GlobalConstant.PLAY_PREF_IS_SFX_ON, on);
    }

    /// <summary>Asks for the cards that can be the head picture; the reply opens the card list to choose one.</summary>
    public void ChangIcon() => Message_Player.SendPlayerIconListMessage();

    /// <summary>
    /// A switch is written at once and the preference file saved with it, so that a switch survives a crash or a
    /// killed window as well as a normal quit.
    /// </summary>
    public static void StoreSwitch(string key, bool on)
    {
        Preferences.SetInt(key, AudioManager.SwitchValue(on));
        Preferences.Save();
    }

    /// <summary>The experience within the level: earned since the level's start over the level's span; "level_max" at the top level.</summary>
    public static string ExpText(PlayerManager player)
    {
        if (player.lv == GlobalConstant.MaxLevel)
        {
            return "level_max".GetLanguage();
        }
        var data = ConfigDataModel.getInstance();
        var earned = player.GetCurrentResNum((int)ResCode.Exp);
        int t0, t1;
        try
        {
            t0 = data.getLevelupExp(player.lv).levelup_exp;
            t1 = data.getLevelupExp(player.lv + 1).levelup_exp;
        }
        catch (KeyNotFoundException e)
        {
            // A level the table lacks leaves the line empty instead of failing the whole window.
            Log.Warning("the settings window shows no experience: " + e.Message);
            return "";
        }
        return (earned - t0).ToString(CultureInfo.InvariantCulture) + "/" + (t1 - t0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the user-centre button shows for this edition.</summary>
    public static bool ShowsUserInfo(Publisher publisher, bool isIOS) =>
        (publisher == Publisher.Galloway && !isIOS) || publisher is Publisher.GWYFenwick or Publisher.GWYCHANELA;

    /// <summary>Whether the register-or-bind button shows: never for no account (0) or a full one (2); otherwise by edition.</summary>
    public static bool SignVisible(int loginStatus, Publisher publisher, bool isIOS)
    {
        if (loginStatus is 0 or 2)
        {
            return false;
        }
        return publisher switch
        {
            Publisher.Galloway => isIOS,
            Publisher.Istra or Publisher.Jorum or Publisher.GWYFenwick or Publisher.GWYCHANELA => false,
            _ => true,
        };
    }

    private void ShowBgmSwitch(bool on)
    {
        Show(btnBgmClose, on);
        Show(btnBgmOpen, !on);
        SetText(bgmTxt, (on ? "ui_base_17" : "ui_base_18").GetLanguage());
    }

    private void ShowSfxSwitch(bool on)
    {
        Show(btnSfxClose, on);
        Show(btnSfxOpen, !on);
        SetText(sfxTxt, (on ? "ui_base_17" : "ui_base_18").GetLanguage());
    }

    private static void Show(Component? widget, bool show) => uGUIPlayTool.ToggleVisible(widget, show);
}
