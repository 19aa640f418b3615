using System.Globalization;
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

public sealed partial class CardManager
{
    /// <summary>
    /// Stores a card under its record id, replacing a card stored under that id (in its place, and in the current
    /// team's cards, which are records of the store).
    /// </summary>
    public void PackCardInfoDic(CardInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (CardDic.TryAdd(info.roldCardId, info, out var index))
        {
            return;
        }
        var replaced = CardDic.GetAt(index).Value;
        CardDic.SetAt(index, info);
        var onStage = GroupOnStageCardList;
        for (var i = 0; i < onStage.Count; i++)
        {
            if (ReferenceEquals(onStage[i], replaced))
            {
                onStage[i] = info;
            }
        }
    }

    /// <summary>Sets the pieces owned of a card (the card list reply); a new card id gets a piece entry.</summary>
    public void PackPiece(int id, int piece) => Pieces(id, piece, add: false);

    /// <summary>Adds pieces of a card (rewards of card pieces); a new card id gets a piece entry.</summary>
    public void PackCardPiece(int id, int piece) => Pieces(id, piece, add: true);

    private void Pieces(int id, int piece, bool add)
    {
        if (CardPieceDic.TryGetValue(id, out var entry))
        {
            entry.cardPiece = add ? entry.cardPiece + piece : piece;
            entry.CheckCanCompose();
            return;
        }
        if (Data.ConfigDataModel.getInstance().getCardOrNone(id) is null)
        {
            Log.Warning($"pieces of card {id}, which is not in the card table, are left out");
            return;
        }
        CardPieceDic[id] = new CardInfo(id, piece);
    }

    /// <summary>The current team's cards in slot order, each the stored record of its id (an id not stored is left out).</summary>
    public void PackGroupOnStageCardList(List<string> roleCardList)
    {
        ArgumentNullException.ThrowIfNull(roleCardList);
        var list = new List<CardInfo>(roleCardList.Count);
        foreach (var id in roleCardList)
        {
            if (CardDic.TryGetValue(id, out var card))
            {
                list.Add(card);
            }
        }
        GroupOnStageCardList = list;
    }

    public void SysnceStageCard(string roleid, int level)
    {
        foreach (var card in GroupOnStageCardList)
        {
            if (card.roldCardId == roleid)
            {
                card.cardLevel = level;
            }
        }
    }

    public bool IsonStage(string roleCardId) => GroupOnStageCardList.Exists(c => c.roldCardId == roleCardId);

    /// <summary>The stored default card index when it is below the team's size, else 0.</summary>
    public int GetDefaultCardIndex()
    {
        if (!Preferences.HasKey(GlobalConstant.PLAY_PREF_GROUP_CARD_DEFAULT))
        {
            return 0;
        }
        var stored = Preferences.GetInt(GlobalConstant.PLAY_PREF_GROUP_CARD_DEFAULT);
        return stored >= 0 && stored < GroupOnStageCardList.Count ? stored : 0;
    }

    public CardInfo? GetDefaultCardInfo() =>
        GroupOnStageCardList.Count == 0 ? null : GroupOnStageCardList[GetDefaultCardIndex()];

    public CardInfo GetDefaultCardInfo(int index) => GroupOnStageCardList[index];

    public int GetDefaultCardIndex(string id)
    {
        var index = GroupOnStageCardList.FindIndex(c => c.roldCardId == id);
        return index < 0 ? 0 : index;
    }

    public void SetIndex(string id)
    {
        Preferences.SetInt(GlobalConstant.PLAY_PREF_GROUP_CARD_DEFAULT, GetDefaultCardIndex(id));
        Preferences.Save();
    }

    public string GetOnStageCardInfoRoldId(int id) => GroupOnStageCardList.Find(c => c.cardId == id)?.roldCardId ?? "";

    /// <summary>The first card with that card id: the current team in slot order, then the store in its order.</summary>
    public CardInfo? GetDefaultCardInfobyId(int id) =>
        GroupOnStageCardList.Find(c => c.cardId == id) ?? CardDic.Values.FirstOrDefault(c => c.cardId == id);

    /// <summary>
    /// Whether the player holds <paramref name="num"/> pieces of the card: the pieces reported on an owned card of
    /// that id, else those of its piece entry; with neither, none are held.
    /// </summary>
    public bool HaveEnoughPecesRes(int id, int num)
    {
        var owned = GetDefaultCardInfobyId(id);
        var pieces = owned?.cardPiece ?? (CardPieceDic.TryGetValue(id, out var entry) ? entry.cardPiece : 0);
        return pieces - num >= 0;
    }

    /// <summary>Spare copies of a card id: other cards of that id in no team at level 0.</summary>
    public int GetSameCard(string roleCardId, int cardid)
    {
        var inTeams = CardIdsInTeams();
        var count = 0;
        foreach (var card in CardDic.Values)
        {
            if (card.roldCardId != roleCardId && card.cardId == cardid && card.cardLevel == 0 && !inTeams.Contains(card.roldCardId))
            {
                count++;
            }
        }
        return count;
    }

    public void SetUpgradeNewList(string roleCardId) => UpgradeNewList.Add(roleCardId);

    public bool isCanCardUpgrade(string roleCardId) => SystemActivityManager.hasCardUpgrade && UpgradeNewList.Contains(roleCardId);

    public bool CanCardUpgrade() => groupInfo is not null && groupInfo.CardList.Exists(UpgradeNewList.Contains);

    /// <summary>The displayable form of a card for the common icon.</summary>
    public RewardLocalBase GetCardIconInfo(int id, bool ishead, bool isGod) =>
        ResourceManager.PackCardLocalBase(Data.ConfigDataModel.getInstance().getCard(id), ishead, isGod);

    public List<RewardLocalBase> getCardLocalBaseList() =>
        GroupOnStageCardList.Select(c => GetCardIconInfo(c.cardId, true, c.cardEvoLevel == 1)).ToList();

    /// <summary>The record ids of every team's cards.</summary>
    internal HashSet<string> CardIdsInTeams()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var team in GroupDic.Values)
        {
            set.UnionWith(team.CardList);
        }
        return set;
    }

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
