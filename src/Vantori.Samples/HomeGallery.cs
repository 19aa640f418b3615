using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Samples;

/// <summary>
/// A gallery scene for looking at the home hub without a login: it gives the player model a sample player (name,
/// level, currencies, stamina, a team of three cards) as a game start would, then changes to the home hub and,
/// once the hub has loaded its tables and opened for input, refreshes the bar as a reply would. Reached only
/// with the desktop program's --scene option.
/// </summary>
public class HomeGallery : Behaviour
{
    protected override void Start()
    {
        DontDestroyOnLoad(SceneObject);
        GameManager.getInstance();
        var config = ConfigDataModel.getInstance();
        if (config.getCardDict().Count == 0)
        {
            config.InitDataAll();
        }
        GiveSamplePlayer();
        // A player id of its own, so that a window that asks the server when it opens builds its request and meets
        // the connection failure (the gallery has no role on any server) rather than refusing to build it.
        if (string.IsNullOrEmpty(GameManager._Player.PlayerId))
        {
            GameManager._Player.PlayerId = "gallery";
        }
        var cards = CardManager.getInstance();
        var team = new List<CardInfo>();
        foreach (var (id, level) in new[] { (1004, 18), (1002, 12), (1005, 9) })
        {
            team.Add(new CardInfo(id, 0, config.getCard(id)) { roldCardId = "gallery-" + id, cardLevel = level });
        }
        cards.GroupOnStageCardList = team;
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        StartRoutine(RefreshWhenOpen());
    }

    /// <summary>
    /// The sample player a game start would give: name, level 12 with its unlocks, the currencies (experience as
    /// given) and stamina 42 of 60. The team is the caller's.
    /// </summary>
    public static void GiveSamplePlayer(int exp = 1_100)
    {
        var player = GameManager._Player;
        player.PlayerName = "Aria";
        player.lv = 12;
        player.PlayerIconId = 1003;
        // A player of level 12 is past the tutorial.
        player.finishGuidePoint = Vantori.Game.Tutorial.GuideController.FinishedGuidePoint;
        player.PacklevelUpUnlockList(["1", "1", "1", "10", "25"]);
        player.SetGameSystemOpenStatus();
        var bag = player.GetItemPacket();
        bag.AddItemToPacket(TopBarView.GoldItem, 12_500);
        bag.AddItemToPacket(TopBarView.DiamondItem, 860);
        bag.AddItemToPacket(TopBarView.EnergyItem, 64);
        bag.AddItemToPacket(TopBarView.ExpItem, exp);
        var stamina = player.GetStamina();
        stamina.MaxPoint = 60;
        stamina.TimeRecoverPerPoint = 360;
        stamina.SyncStaminaFromSrv(42);
        stamina.SysServer();
    }

    private System.Collections.IEnumerator RefreshWhenOpen()
    {
        yield return Wait.Until(() => GameManager.CurrState == GameStateType.Game_Homeland && !UIInputLock.IsLocked, 10f);
        LuaCavManager.OnBGRefresh();
    }
}
