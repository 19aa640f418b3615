using Vantori.Game;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Testing;

/// <summary>
/// The card side on a bare headless host: the game manager (and with it the player model), the sample config
/// tables (or a test's own), fresh card and equipment stores, and the skill levels of system constant 40.
/// </summary>
internal sealed class CardGame : IDisposable
{
    private readonly EngineFixture _engine = new(RepoPaths.Content);

    public CardGame(MemoryTableSource? tables = null)
    {
        GameStatics.Reset();
        Singleton.Init();
        _engine.Host.Resources.AddOverlay(Path.Combine(RepoPaths.Root, "tests", "Vantori.Game.Tests", "cards", "Windows"));
        RecordingScreen.Refreshes.Clear();
        GameManager.getInstance();
        var store = ConfigDataModel.getInstance();
        if (tables is not null)
        {
            store.TableSource = tables;
        }
        store.InitDataAll();
        store.InitDataAll1();
        store.InitDataAll2();
        store.InitDataAll3();
        (GlobalConstant.firstSkillLvl, GlobalConstant.secondSkillLvl, GlobalConstant.thridSkillLvl, GlobalConstant.SuperSkillLvl) = (1, 10, 20, 30);
    }

    public EngineFixture Engine => _engine;

    public CardManager Cards => CardManager.getInstance();

    public EquipManager Equips => EquipManager.getInstance();

    public ItemPacket Bag => GameManager._Player.GetItemPacket();

    /// <summary>Hands a reply body (status byte first) to a handler, as the bus does.</summary>
    public static void Deliver(Action<Notification> handler, string bodyHex) =>
        handler(Notification.ForPacket(null, "doTest", new ByteMessage(CardReplyBytes.Bytes(bodyHex))));

    /// <summary>Hands a reply to a handler while a request of that command waits with its parameter.</summary>
    public static void Deliver(Action<Notification> handler, string bodyHex, short cmd, object? para)
    {
        var pending = ServerLoadingManager.getInstance();
        pending.AddServerCmd(cmd, para);
        try
        {
            Deliver(handler, bodyHex);
        }
        finally
        {
            pending.RemoveServerCmd(cmd);
        }
    }

    /// <summary>Stores an owned card read from a record.</summary>
    public CardInfo Own(string id, int cardId, int level = 0, int step = 0, int evo = 0, string skills = "")
    {
        var card = new CardInfo(new ByteMessage(CardReplyBytes.Bytes(CardReplyBytes.Card(id, cardId, level, step, evo, skills))));
        Cards.PackCardInfoDic(card);
        return card;
    }

    /// <summary>Stores an owned piece of equipment read from a full record.</summary>
    public EquipInfo OwnEquip(string id, int equipId, int level = 1, int star = 1, string wearer = "", int step = 0)
    {
        var info = new EquipInfo(new ByteMessage(CardReplyBytes.Bytes(CardReplyBytes.Equip(id, equipId, level, step, star, 0, 0, wearer, 0))));
        Equips.PackEquipInfoDic(info);
        return info;
    }

    /// <summary>A team in the store, current or not.</summary>
    public GroupInfo Team(int groupId, bool current, params string[] cards)
    {
        var team = new GroupInfo(groupId, current);
        team.CardList.AddRange(cards);
        foreach (var c in cards)
        {
            team.euqipInfoList.Add(new EquipStageInfo(c));
        }
        Cards.GroupDic[groupId] = team;
        if (current)
        {
            Cards.groupInfo = team;
            Cards.GroupNowId = groupId;
            Cards.PackGroupOnStageCardList(team.CardList);
        }
        return team;
    }

    public void Dispose()
    {
        CardManager.Release();
        EquipManager.Release();
        ConfigDataModel.Release();
        GameManager.Release();
        _engine.Dispose();
    }
}
