using Vantori.Game.Shop;

namespace Vantori.Game.Cards;

/// <summary>
/// The card store: the owned cards by record id, piece entries of cards not owned, the teams and the current one,
/// strategy levels, owned skill books, summon banners and results, and the selections the card screens share. It
/// mirrors what the replies carry and answers the screens' questions; it is released with the other managers on the
/// return to login, so a new login starts empty. Maps that list builders walk keep insertion order.
/// </summary>
public sealed partial class CardManager : SingletonBase<CardManager>
{
    /// <summary>Cards per page of a card list; skill books have <see cref="SkillBookPageSize"/> per page.</summary>
    public const int PageSize = 5, SkillBookPageSize = 2;

    public ShopItem? nowShopItem;
    public int btnIndex;
    public bool hasList;
    public List<ShopItem> CardShopItemList = new();
    public readonly Queue<CardSummonRwd> rwdQue = new();
    public string cardRoleId = "";
    // The record-id maps compare ids ordinally through the default string comparer. Given StringComparer.Ordinal
    // itself, an ordered map hashes every id with the randomised hash, which doubles the cost of each insert; the
    // default one starts with the fast hash and moves to the randomised one only under many collisions.
    public readonly OrderedDictionary<string, CardInfo> CardDic = new();
    public readonly OrderedDictionary<int, CardInfo> CardPieceDic = new();
    public List<CardInfo> GroupOnStageCardList = new();

    public readonly OrderedDictionary<string, CardInfo> AllCardDic = new();
    public readonly Dictionary<int, List<CardInfo>> AllCardListDic = new();
    public readonly OrderedDictionary<string, CardInfo> AllNotStageCardDic = new();
    public readonly Dictionary<int, List<CardInfo>> AllNotStageCardListDic = new();
    public readonly OrderedDictionary<string, CardInfo> AllGroupNotStageCardDic = new();
    public readonly Dictionary<int, List<CardInfo>> AllGroupNotStageCardListDic = new();
    public readonly OrderedDictionary<string, CardInfo> AllSameNameCardDic = new();
    public readonly Dictionary<int, List<CardInfo>> AllSameNameCardListDic = new();
    public readonly OrderedDictionary<string, CardInfo> AllSameStarCardDic = new();
    public readonly Dictionary<int, List<CardInfo>> AllSameStarCardListDic = new();
    public readonly Dictionary<int, List<CardInfo>> CardListFirstDic = new();
    public readonly Dictionary<int, List<CardInfo>> CardListSecondtDic = new();
    public readonly Dictionary<int, List<CardInfo>> CardListThridDic = new();
    public readonly Dictionary<int, List<CardInfo>> CardListFouthDic = new();

    public readonly OrderedDictionary<int, GroupInfo> GroupDic = new();
    public GroupInfo? groupInfo;
    public readonly List<string> UpgradeNewList = new();
    public int GroupNowId;
    public string respaceCardId = "";
    public string changedCardId = "";
    public readonly Dictionary<int, List<CardInfo>> dataCardDic = new();
    public TrainType trainType;
    public CardEquipListType cardEquipListType;
    public CardKindType cardCurrentType;
    public CardEquipTabType Tabtype;
    public int CardEquipId;
    public int tabNowIndex;
    public readonly List<CardEquipTabType> TabTypeList = new();
    public readonly OrderedDictionary<int, TechInfo> TechInfoDic = new();
    public readonly OrderedDictionary<int, SkillBookInfo> SkillBookDic = new();
    public List<SkillBookInfo> skillBookSortList = new();
    public readonly Dictionary<int, List<SkillBookInfo>> skillBookSortListDic = new();
    public int Luck;
    public int NextSkillId;
    public SkillBookType skillbookType = SkillBookType.View;
    public int ChoosedSkillOpenLv = -1;
    public int ChoosedChangeSkillID;
    public List<CardInfo> PlayerIconList = new();
    public readonly Dictionary<int, List<CardInfo>> PlayerIconListDic = new();
    public int ChoosedGodId;
    public int ChoosedGodStar;
    public string SameNameCardRoleId = "";
    public string SameStarCardRoleId = "";
    public string OnChooseGod = "";
    public SmithType currSmithType;
    public readonly List<string> roleCardSplitList = new();
    public readonly List<int> CardSplitList = new();
    public bool isConfirm;
    public string cardrefineRoleId = "";
    public int cardrefinId;
    public string cardSkillBookRoldId = "";
}
