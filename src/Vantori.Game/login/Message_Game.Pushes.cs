using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>The game-wide pushes: alerts, unlocks, feature switches, and the store list's refresh.</summary>
public static partial class Message_Game
{
    /// <summary>The alert that asks the client to log in again, and the two whose button only releases the wait layer.</summary>
    public const string AlertRelogin = "10045", AlertAccountTaken = "10003", AlertBusy = "10027";

    /// <summary>The alert of a login the server refused for want of a valid session ("Please sign in again.").</summary>
    public const string AlertSignIn = "10046";

    /// <summary>
    /// GameAlert 9000: releases the input lock and shows the word "GAME_" + code in the server-error box. During a
    /// scene load the alert only reaches the log. Every wait layer of the request that brought it is hidden too.
    /// </summary>
    [ReadsFirst(Field.String)]
    public static void OnGameAlert(Notification note)
    {
        var code = MessageUtil.PacketOf(note).readString();
        if (GameManager.CurrEvent != null)
        {
            GameManager.SetInputEnabled(true);
        }
        if (GameManager.CurrState == GameStateType.Game_Loading)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Game Alert Come in loading:{0}", code));
            return;
        }
        var host = GameManager.DynamicWin;
        // The alert ends the request it came with: no wait layer of the login road stays up behind the box.
        host?.DisplaySecondLayer(false);
        if (code == AlertSignIn && GameManager.CurrState == GameStateType.Game_Login)
        {
            ForgetSignIn();
        }
        var text = Data.ConfigDataModel.getInstance().GetKelWordById("GAME_" + code);
        MessageServerError arg = code switch
        {
            AlertRelogin => new MessageServerError(text) { callBack = GameManager.ReLogin },
            AlertAccountTaken or AlertBusy => new MessageServerError(text) { callBack = () => GameManager.DynamicWin?.DisplaySecondLayer(false) },
            _ => MessageArgsFactory.CreateSrvErrorArg1(text),
        };
        host?.ShowServerModule(arg);
    }

    // The stored sign-in was refused (a session the server no longer knows, or one kept by an older build under
    // another key): the login screen says "not signed in" and its next Enter opens the account options, so that the
    // player can sign in or play as a new visitor instead of being refused again.
    private static void ForgetSignIn()
    {
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0);
        Preferences.Save();
        var status = LoginScene.getInstance().loginStatusTxt;
        if (status != null)
        {
            status.Content = GameManager.ShowLoginTip(0);
        }
    }

    /// <summary>GameUnlock 8000: each entry's type byte and content, read past by the resource manager.</summary>
    [ReadsFirst(Field.Short)]
    public static void OnGameUnlock(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        int n = bm.readShort();
        for (var i = 0; i < n; i++)
        {
            ResourceManager.HanlderUnlockContentFromSrv((byte)bm.readByte(), bm);
        }
    }

    /// <summary>The systems that count as open when the tutorial is skipped: 1 to 17.</summary>
    public const int SkippedGuideSystems = 17;

    /// <summary>
    /// SystemUnlock 6201: the open systems (all of 1 to 17 when the tutorial is skipped), then the hub. In the hub, or
    /// on the way there, the hub is not loaded again; in the role-creation intro only its flag is set. In a battle the
    /// push comes with a level-up, whose window is showing: the window's close leads to the hub, so the push does not
    /// take the player away before it is read.
    /// </summary>
    public static void OnSystemUnlockRcv(Notification note)
    {
        SystemInfoManager.Clear();
        var systems = SystemInfoManager.Instance;
        if (GameManager.isSkipGuide)
        {
            for (var id = 1; id <= SkippedGuideSystems; id++)
            {
                systems.AddToSystemOpenStatus(id);
            }
        }
        else
        {
            var bm = MessageUtil.PacketOf(note);
            int n = bm.readShort();
            for (var i = 0; i < n; i++)
            {
                systems.AddToSystemOpenStatus(bm.readInt());
            }
            int m = bm.readShort();
            for (var i = 0; i < m; i++)
            {
                bm.readInt();
            }
        }
        if (GameManager.CurrState == GameStateType.Create_Player)
        {
            if (CreatePlayerScene.getInstance() is { } intro)
            {
                intro.isLoginDataDone = true;
            }
            return;
        }
        if (GameManager.CurrState == GameStateType.Game_Homeland
            || (GameManager.CurrState == GameStateType.Game_Loading && GameManager.TargetState == GameStateType.Game_Homeland))
        {
            return;
        }
        if (GameManager.CurrState == GameStateType.GameFight && LuaCavManager.CurrType == UIRootType.PlayerLevelUp)
        {
            return;
        }
        GameManager.ChangeScene(GameStateType.Game_Homeland);
    }

    /// <summary>SpecialMenuItem 1021: eleven switches, the hub's card kind, five more switches.</summary>
    public static void OnSpecialMenuItem(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        GameManager.openWechatLogin = bm.readBool();
        GameManager.openWeekCard = bm.readBool();
        GameManager.openMonthCard = bm.readBool();
        GameManager.openPermentCard = bm.readBool();
        GameManager.openRank = bm.readBool();
        GameManager.openSurvey = bm.readBool();
        GameManager.openPack1 = bm.readBool();
        GameManager.openPack2 = bm.readBool();
        GameManager.openForum = bm.readBool();
        GameManager.openCoupon = bm.readBool();
        GameManager.openShare = bm.readBool();
        GameManager.homeCardType = (byte)bm.readByte();
        GameManager.isAdOpen = bm.readBool();
        GameManager.OneClickUpgradePop = bm.readBool();
        GameManager.openRecommendBuyPop = bm.readBool();
        GameManager.packageBuyBtnState = bm.readBool();
        GameManager.lastMapItemShow = bm.readBool();
    }

    /// <summary>DiamondStore 2001: the store screen on top rebuilds its current page.</summary>
    public static void OnDimaondListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        GameManager.isRefreshStoreView = true;
        LuaCavManager.RefreshCurrCanvas((int)GameManager.getInstance().currentStorePageType);
    }
}
