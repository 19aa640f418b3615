using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Platform;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Login;

/// <summary>The login road's replies: they fill the player model, create the role when there is none and enter the hub.</summary>
public static partial class Message_Login
{
    /// <summary>
    /// LOGIN_GAME 1000: user id, role ids and the payload cipher strings. The user id becomes the player id that
    /// every later form carries. With a role the game starts (the last id read stays); without one the create-role
    /// window opens. A refusal only releases the wait layer: its reason comes as an alert.
    /// </summary>
    public static void OnLoginRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            GameManager.DynamicWin?.DisplaySecondLayer(false);
            return;
        }
        var player = GameManager._Player;
        player.UserId = bm.readString();
        player.PlayerId = player.UserId;
        int n = bm.readShort();
        for (var i = 0; i < n; i++)
        {
            player.RoleId = bm.readString();
        }
        GameManager.encKey = bm.readString();
        GameManager.encIV = bm.readString();
        if (n != 0)
        {
            SendZRGameStartMessage(player.RoleId);
            return;
        }
        GameManager.DynamicWin?.DisplaySecondLayer(false);
        LoginScene.getInstance().GenCreatPlayerCav();
    }

    /// <summary>INIT_VISITOR 1001: the visitor's login user id is remembered and the account options close.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnVistorLoginMessageRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, bm.readString());
        PointAtChosenServer();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 1);
        Preferences.Save();
        ShowLoginState(1);
        LuaCavManager.PopCavNode(UIRootType.LoginOption, null);
    }

    /// <summary>ROLE_CREATE 1002: the new role's id; the game starts. A refusal keeps the create window open.</summary>
    public static void OnZRRoleCreate(Notification note)
    {
        var ok = MessageUtil.PackNormalMessage(note, out var bm);
        if (GameManager.publisher == Publisher.ROVovade)
        {
            if (ok)
            {
                bm.readString();
            }
            CreatePlayerScene.getInstance()?.DoCreatePlayer(ok);
            return;
        }
        if (!ok)
        {
            GameManager.DynamicWin?.DisplaySecondLayer(false);
            return;
        }
        GameManager.getInstance().isCreateNew = true;
        var player = GameManager._Player;
        player.RoleId = bm.readString();
        SendZRGameStartMessage(player.RoleId);
        var seconds = GameManager._Timer.GetCurrTimeBaseOnServer() / 1000;
        Preferences.SetString(GlobalConstant.PLAY_PREF_PLAYER_CREATE_TIME, seconds.ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    /// <summary>GAME_START 1004: the role's basic data, then the hub; the game-start data is asked once per login scene.</summary>
    public static void OnGameStartRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            GameManager.DynamicWin?.DisplaySecondLayer(false);
            return;
        }
        var player = GameManager._Player;
        bm.readString();
        var shortRoleId = bm.readString();
        var name = bm.readString();
        var level = bm.readInt();
        var icon = bm.readInt();
        var serverGuide = bm.readInt();
        var guideKey = GuideKey(player.RoleId);
        player.finishGuidePoint = Math.Max(serverGuide, Preferences.GetInt(guideKey, 0));
        var tables = ConfigDataModel.getInstance();
        if (player.finishGuidePoint < tables.guideDict.Count && !GameManager.isSkipGuide)
        {
            GuideController.getInstance().isGuideRun = true;
        }
        else if (GameManager.isSkipGuide)
        {
            GuideController.getInstance().isGuideRun = false;
            Preferences.SetInt(guideKey, SkippedGuidePoint);
            Preferences.Save();
        }
        var store = StoreManager.getInstance();
        store.buyStaminaCount = bm.readInt();
        store.buyEneryCount = bm.readInt();
        GameManager.FirstLoginToday = bm.readByte() == 1;
        GameManager.hasCharge = bm.readByte() == 1;
        var stamp = bm.readLong();
        SystemActivityManager.nowDay = (int)Math.Ceiling(GameManager._Timer.GetIntervalTime(stamp).TotalDays);
        player.PlayerIconId = icon;
        player.PlayerName = name;
        player.lv = level;
        player.shortRoleId = shortRoleId;
        MessagePackFactory.SyncSystemConstant(player, tables);
        player.SetGameSystemOpenStatus();
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        if (GameManager.FlagCardFirstRec)
        {
            GameManager.FlagCardFirstRec = false;
            SendGameDataStart();
        }
        ReportNewRole();
    }

    /// <summary>The guide point stored for a role skipping the tutorial.</summary>
    public const int SkippedGuidePoint = 6;

    /// <summary>The stored guide point's key of a role: "PlayGuidePoint*" + role id.</summary>
    public static string GuideKey(string roleId) => GlobalConstant.GuidePointKey(roleId);

    // Two SDK editions report a just-created role; the others leave the flag for the hub.
    private static void ReportNewRole()
    {
        var manager = GameManager.getInstance();
        if (!manager.isCreateNew)
        {
            return;
        }
        switch (GameManager.publisher)
        {
            case Publisher.Istra:
                manager.isCreateNew = false;
                KelBridge.SavePlayerDataIstra(Publisher.Istra, "createrole");
                if (KelBridge.getInstance()?.sdkChannelId == GlobalConstant.CADDIS_SDK_CHANNEL_RIVO)
                {
                    KelBridge.SavePlayerDataIstra(Publisher.Istra, "postActivitionData");
                }
                break;
            case Publisher.Jorum:
                manager.isCreateNew = false;
                KelBridge.SavePlayerDataIstra(Publisher.Jorum, "create");
                break;
        }
    }

    /// <summary>ROLE_EXTRA 1003: the guild id (empty: none), then the action the request carried.</summary>
    public static void OnZRExtraPlayerMessage(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var player = GameManager._Player;
        player.guildId = bm.readString();
        player.hasGuild = player.guildId.Length > 0;
        if (Waiting.Of(CmdConstant.ROLE_EXTRA) is Action act)
        {
            act();
        }
    }

    /// <summary>CHANGE_NAME 1007: success closes every window and tells the tutorial; failure re-enables the name screen's button.</summary>
    public static void OnChangeName(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out _))
        {
            // The role takes the name the request sent, which the hub's bar shows from now on.
            if (Waiting.Of(CmdConstant.CHANGE_NAME) is string name && GameManager._Player is { } player)
            {
                player.PlayerName = name;
            }
            LuaCavManager.PopCavNode(99);
            LuaCavManager.OnBGRefresh();
            GuideEventSender.SendDefultEvt(VantoriEventType.CreatePlayerDone);
            return;
        }
        UICreatePlayer.instance?.ResetInput();
    }

    /// <summary>The login scene's account line, when the scene is up.</summary>
    internal static void ShowLoginState(int state)
    {
        if (LoginScene.Current is { loginStatusTxt: { } text })
        {
            text.Content = GameManager.ShowLoginTip(state);
        }
    }
}
