using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// A team: its record id, its number (the key of the card store's teams), whether it is the current team, its
/// card record ids in slot order and, per card, the four equipment slots.
/// </summary>
public sealed class GroupInfo
{
    public string id = "";
    public int groupId;
    public bool isCur;
    public string cards = "";
    public List<string> CardList = new();
    public List<EquipStageInfo> euqipInfoList = new();

    /// <summary>
    /// Reads a team record: string id, int32 group id, int32 current flag (1 = current), int16 n, then n × (card
    /// record id, four slot ids). A current team rebuilds the card store's on-stage list.
    /// </summary>
    public GroupInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        id = bm.readString();
        groupId = bm.readInt();
        isCur = bm.readInt() == 1;
        var n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            var cardRoleId = bm.readString();
            CardList.Add(cardRoleId);
            euqipInfoList.Add(new EquipStageInfo(bm, cardRoleId));
        }
        if (isCur)
        {
            CardManager.getInstance().PackGroupOnStageCardList(CardList);
        }
    }

    /// <summary>An empty local team.</summary>
    public GroupInfo(int groupId, bool isCur)
    {
        this.groupId = groupId;
        this.isCur = isCur;
    }

    /// <summary>
    /// Applies the card list a save reply returned: the non-empty ids in order become the slots; a card that goes
    /// on stage leaves the smithy's resolve, refine and skill-book choices; a pending replacement moves the
    /// replaced card's equipment slots to the new card; a current team rebuilds the on-stage list.
    /// </summary>
    public void SetCardList(string cardsId)
    {
        var cm = CardManager.getInstance();
        CardList.Clear();
        foreach (var cardRoleId in (cardsId ?? "").Split(','))
        {
            if (cardRoleId.Length == 0)
            {
                continue;
            }
            CardList.Add(cardRoleId);
            if (cm.GetChooseSplitCard(cardRoleId))
            {
                cm.SetCardSplitList(cardRoleId, cm.CardDic.TryGetValue(cardRoleId, out var card) ? card.cardId : 0);
            }
            if (cm.cardrefineRoleId == cardRoleId)
            {
                cm.cardrefineRoleId = "";
            }
            if (cm.cardSkillBookRoldId == cardRoleId)
            {
                cm.cardSkillBookRoldId = "";
            }
        }
        if (!string.IsNullOrEmpty(cm.changedCardId))
        {
            foreach (var slots in euqipInfoList)
            {
                if (slots.roleCardId == cm.respaceCardId)
                {
                    slots.roleCardId = cm.changedCardId;
                }
            }
        }
        if (isCur)
        {
            cm.PackGroupOnStageCardList(CardList);
        }
    }

    /// <summary>Puts an equipment id into the chosen suit's slot of the card's slots (the same id empties it).</summary>
    public void SetCardEquip(string roleCardId, string roleEquipId)
    {
        foreach (var slots in euqipInfoList)
        {
            if (slots.roleCardId == roleCardId)
            {
                slots.SetEquipitem(roleEquipId);
            }
        }
    }
}
