using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Login;

/// <summary>The client on the headless host with the sample tables, a game manager and a role of level 5 with some experience, for the settings windows.</summary>
internal static class SettingsGame
{
    public static HeadlessGame Start(int level = 5, int exp = 1000)
    {
        GameStatics.Reset();
        var game = new HeadlessGame(withServer: false);
        game.Host.MakeCurrent();
        Singleton.Init();
        GameManager.getInstance();
        // The effect pool that the login scene makes, for the windows' sounds.
        Vantori.Game.Audio.AudioManager.getInstance().InitSFXPool();
        var store = ConfigDataModel.getInstance();
        store.InitDataAll();
        store.InitDataAll1();
        store.InitDataAll2();
        store.InitDataAll3();
        var player = GameManager._Player;
        player.PlayerName = "Aria";
        player.RoleId = "r-100";
        player.shortRoleId = "100";
        player.lv = level;
        player.GetItemPacket().AddItemToPacket((int)ResCode.Exp, exp);
        Preferences.SetString(GlobalConstant.PLAY_PREF_SERVER_NAME, "Dawn");
        return game;
    }

    public static T Open<T>(HeadlessGame game, UIRootType type, object? para = null) where T : UIScriptBase
    {
        var screen = (T)LuaCavManager.PushCavNode(type, para)!.uiScript;
        game.Host.Step(0.3f);
        return screen;
    }

    public static SettingView OpenSettings(HeadlessGame game) => Open<SettingView>(game, UIRootType.Setting);

    public static bool Shown(Component? c) => c != null && c!.SceneObject.ActiveInHierarchy;
}
