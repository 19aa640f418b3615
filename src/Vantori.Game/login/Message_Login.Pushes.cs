using Vantori.Game.Battle;
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>
/// The pushes that keep the player's bag, rewards and quests in step; they ride on any reply and carry no status.
/// </summary>
public static partial class Message_Login
{
    /// <summary>The item code of experience, of stamina and of the tech resource.</summary>
    public const int ExpCode = 112, StaminaCode = 110, TechCode = 113;

    /// <summary>PlayerAsset 2000: the whole bag, replacing the one before (a code left out is gone).</summary>
    [ReadsFirst(Field.Short)]
    public static void OnPlayerAssetReflesh(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        int n = bm.readShort();
        var player = GameManager._Player;
        player.RestItemPacket();
        var bag = player.GetItemPacket();
        for (var i = 0; i < n; i++)
        {
            var code = bm.readInt();
            if (code == StaminaCode)
            {
                MessagePackFactory.SyncStaminaData(bm, player);
                continue;
            }
            bag.AddItemToPacket(code, bm.readInt());
            if (code == TechCode && LuaCavManager.CurrType == UIRootType.TechLevelUp)
            {
                LuaCavManager.RefreshCanvas(UIRootType.TechLevelUp, 1);
            }
        }
        if (GameManager.CurrState == GameStateType.Game_Homeland && LuaCavManager.CurrType != UIRootType.LevelDetail)
        {
            LuaCavManager.RefreshCurrCanvas(0);
            LuaCavManager.OnBGRefresh();
        }
        LuaCavManager.RefreshCurrCanvas(0);
    }

    /// <summary>
    /// ItemReward 2002: rewards merged by type and code within the packet (cards first), each card and equipment
    /// record added to its store, then shown in the reward pop-up: under the title of the claim whose reply awaits
    /// them, else under the push's own. A record whose row the tables lack is skipped.
    /// </summary>
    [ReadsFirst(Field.Short)]
    public static void OnItemRewardReflesh(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        int n = bm.readShort();
        var player = GameManager._Player;
        var cards = new Dictionary<int, RewardMessage>();
        var others = new Dictionary<(int Type, int Code), RewardMessage>();
        var cardOrder = new List<RewardMessage>();
        var otherOrder = new List<RewardMessage>();
        for (var i = 0; i < n; i++)
        {
            var type = bm.readInt();
            var code = bm.readInt();
            if (!player.hasExp)
            {
                player.hasExp = code == ExpCode;
            }
            var count = bm.readInt();
            switch (type)
            {
                case (int)KelRewardType.None or NoRewardType:
                    continue;
                case (int)KelRewardType.Card:
                    Merge(cards, code, type, code, count, cardOrder);
                    if (CardInfo.ReadOrSkip(bm) is { } card)
                    {
                        CardManager.getInstance().PackCardInfoDic(card);
                    }
                    continue;
            }
            Merge(others, (type, code), type, code, count, otherOrder);
            switch (type)
            {
                case (int)KelRewardType.CardPiece:
                    CardManager.getInstance().PackCardPiece(code, count);
                    break;
                case (int)KelRewardType.SkillBook:
                    CardManager.getInstance().AddSkillBookInfo(new SkillBookInfo(code, count));
                    break;
                case (int)KelRewardType.Equip:
                    if (EquipInfo.ReadOrSkip(bm) is { } equip)
                    {
                        EquipManager.getInstance().PackEquipInfoDic(equip);
                    }
                    break;
            }
        }
        var list = new List<RewardMessage>(cardOrder);
        list.AddRange(otherOrder);
        // The stage screen shows a battle's rewards itself, once per battle.
        if (!GameManager.isRewardBoss && LuaCavManager.CurrType == UIRootType.LevelDetail)
        {
            ResourceManager.EndPushWait();
            GameManager.isRewardBoss = true;
            var chapters = ChapterManager.getInstance();
            chapters.RwdMsgList = list;
            chapters.isGetRwds = true;
            LuaCavManager.RefreshCurrCanvas(6);
            return;
        }
        // A claim's reply, read before this push, left its titled listener waiting for these goods; without one the
        // push shows them under its own title.
        ResourceManager.ExcutePushRewardEvt(list, OnRewardShow);
    }

    /// <summary>The reward type that, like none, lists nothing.</summary>
    public const int NoRewardType = 101;

    private static void Merge<TKey>(Dictionary<TKey, RewardMessage> map, TKey key, int type, int code, int count, List<RewardMessage> order)
        where TKey : notnull
    {
        if (map.TryGetValue(key, out var record))
        {
            record.count += count;
            return;
        }
        record = new RewardMessage(type, code, count);
        map[key] = record;
        order.Add(record);
    }

    /// <summary>The reward listener of an item-reward push that no claim awaits: one pop-up per push, titled "tip_get_reward4".</summary>
    public static void OnRewardShow(RewardLocalCollection collection)
    {
        ResourceManager.UnResisterRewardEvt(OnRewardShow);
        VantoriEventController.AddRewardInfoToPlan(collection, LanguageConstantType.tip_get_reward4);
    }

    /// <summary>QuestList 4000: the quest records replace the quest manager's, then its three flags.</summary>
    [ReadsFirst(Field.Short)]
    public static void OnQuestListRcv(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        int n = bm.readShort();
        QuestManager.Clear();
        var quests = QuestManager.Instance;
        var list = new List<QuestServerInfo>(Math.Max(n, 0));
        for (var i = 0; i < n; i++)
        {
            list.Add(MessagePackFactory.SynaQuestInfoBase(bm));
        }
        quests.InitQuestContent(list);
        var refresh = (byte)bm.readByte();
        var dailyNew = bm.readByte() == 1;
        var achievementsNew = bm.readByte() == 1;
        quests.CacheBaseStatus(refresh, dailyNew, achievementsNew);
    }
}
