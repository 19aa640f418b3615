using Vantori.Game.Data;

namespace Vantori.Game.Battle;

public sealed partial class FightManager
{
    /// <summary>Stores a batch under a round number, replacing one stored under it; the number keeps its first place in the order.</summary>
    public void SynchronizFightInfoDic(int id, FightInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!FightInfoDic.ContainsKey(id))
        {
            _batchOrder.Add(id);
        }
        FightInfoDic[id] = info;
    }

    public Dictionary<int, FightInfo> GetFightInfoDic() => FightInfoDic;

    /// <summary>The batch numbers in the order they were first stored.</summary>
    public IReadOnlyList<int> GetFightInfoOrder() => _batchOrder;

    /// <summary>The batch whose number was first stored last, or null before any batch.</summary>
    public FightInfo? GetLastFightInfo() => _batchOrder.Count == 0 ? null : FightInfoDic[_batchOrder[^1]];

    public FightPlayerInfo GetPlayerInfo(FightSideType type) => GetPlayerInfo((int)type);

    public FightPlayerInfo GetPlayerInfo(int index) => playerInfoList[index];

    /// <summary>True when the player's side holds the card.</summary>
    public bool isPlayerAttack(string rolecardId) => playerInfoList.Count > 0 && playerInfoList[0].RoleCardIDList.Contains(rolecardId);

    /// <summary>The role id of the first side that holds the card, or null.</summary>
    public string? GetRoleId(string cardRoleId)
    {
        foreach (var side in playerInfoList)
        {
            if (side.cardInfoList.Exists(c => c.cardRoleId == cardRoleId))
            {
                return side.roleid;
            }
        }
        return null;
    }

    public void SetFirstCardId(string id)
    {
        if (string.IsNullOrEmpty(firstCardRoleId))
        {
            firstCardRoleId = id;
        }
    }

    public void RemoveOrderCard(string rolecardId, bool isPlayer) =>
        (isPlayer ? PlayerCardOnStageOrderList : EnemyCardOnStageOrderList).Remove(rolecardId);

    public List<string> getOrderCardIdList(PlayerType type) =>
        type == PlayerType.Player ? PlayerCardOnStageOrderList : EnemyCardOnStageOrderList;

    /// <summary>The config row of a card of side <paramref name="type"/>, or null when that side has no such card.</summary>
    public DataCard? GetCardData(PlayerType type, string roleId)
    {
        var index = (int)type;
        if (index < 0 || index >= playerInfoList.Count)
        {
            return null;
        }
        var card = playerInfoList[index].cardInfoList.Find(c => c.cardRoleId == roleId);
        return card is null ? null : ConfigDataModel.getInstance().getCard(card.cardId);
    }

    public DataCard GetCardData(int cardId) => ConfigDataModel.getInstance().getCard(cardId);

    public void SetEnemyIcon(RewardMessage card) => enemyPic = card;

    public RewardMessage? GetEnemyIcon() => enemyPic;
}
