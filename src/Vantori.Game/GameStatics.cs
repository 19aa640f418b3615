using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.Login;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Platform;
using Vantori.Game.Tutorial;

namespace Vantori.Game;

/// <summary>
/// Puts the game's static state back as at program start. A run has one program start; tests run many cases in one
/// process, each on a new engine host, and call this first.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameManager.ResetStatics();
        GlobalConstant.ResetLimits();
        ShellPlatform.Reset();
        KelBridge.ResetForTests();
        APaymentHelperTransfer.ResetForTests();
        QQKEL.ResetForTests();
        SystemActivityManager.ResetVipForTests();
        SystemActivityManager.ResetListsForTests();
        SystemActivityManager.ResetForTests();
        Message_Item.tempItemNeedNum = 0;
        Cards.Message_AddPoint.waitRcv = false;
        LoginScene.ResetForTests();
        RookieGuideManager.ResetForTests();
        Message_Guide.ResetForTests();
        GameHomeland.ResetForTests();
        MasterMainScene.ResetForTests();
        MainScene.ResetForTests();
        UI3dModelManager.ResetForTests();
        ModelObjectController.ResetForTests();
        ResourceManager.ResetForTests();
        SystemInfoManager.Clear();
        QuestManager.Clear();
        SystemActivityManager.nowDay = 0;
        LuaCavManager.Clear();
        TopBarIconItem.ResetPending();
        UIInputLock.Reset();
        uGUIPlayTool.ClearSpriteDic();
        VantoriEventHandler.Clear();
        VantoriEventController.ResetForTests();
        Battle.BattleFightUIView.ResetForTests();
    }
}
