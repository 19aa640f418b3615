using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The map quest window (<see cref="UIRootType.Quest"/>, "Cav_Quest"): the current world-map quest's name,
/// description, targets with their progress and rewards, with buttons that close it, hand the quest in at the quest
/// board, or open the world portal.
/// </summary>
public sealed class QuestView : UIScriptBase
{
    /// <summary>The opening parameter the map quest manager gives after a quest's finishing acts.</summary>
    public const int AfterFinish = 1;

    /// <summary>Counted targets: "key:entry|entry" conditions against "key:count" progress.</summary>
    public const int CountedQuest = 1;

    /// <summary>A quest without targets.</summary>
    public const int PlainQuest = 2;

    /// <summary>Level targets: "key:level" conditions against the player's level.</summary>
    public const int LevelQuest = 3;

    /// <summary>The finishing NPC text of a quest handed in at the quest board.</summary>
    public const string BoardFinishNpc = "2_1";

    /// <summary>The map building object of the quest board.</summary>
    public const int BoardObjectId = 1;

    public Text? title;
    public Text? des;
    public Text[] targetTxt = [];
    public Text[] targetValueTxt = [];
    public SingleUIResponse? btnCancel;
    public SingleUIResponse? btnComplete;
    public SingleUIResponse? btnPortal;
    public uGUICommonIcon[] rwds = [];

    [NotSerialized] public DataMapQuest? mapQuest;
    [NotSerialized] public bool needfresh;

    public override void ImplentOnRender()
    {
        if (GetPara() is int para)
        {
            needfresh = para == AfterFinish;
            Action close = needfresh ? CloseAfterFinish : Close;
            btnCancel?.ResetEvent(close, EventTriggerType.PointerClick);
            btnComplete?.ResetEvent(close, EventTriggerType.PointerClick);
        }
        else
        {
            btnCancel?.ResetEvent(Close, EventTriggerType.PointerClick);
        }
        ExtensionFunction.Visible(btnPortal, false);
        OnUpdata(0);
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        GameManager.PopWinIfMade?.Close(true);
        mapQuest = MapQuestManager.getInstance().mapQuest;
        if (mapQuest is { } quest)
        {
            if (title != null)
            {
                title!.Content = (quest.quest_name ?? "").GetLanguage();
            }
            if (des != null)
            {
                des!.Content = (quest.quest_desc ?? "").GetLanguage().ReplaceSymbol();
            }
            ShowTargets(quest);
            if (int.TryParse(quest.map_portal, NumberStyles.Integer, CultureInfo.InvariantCulture, out var portal) && portal == 1)
            {
                ExtensionFunction.Visible(btnPortal, true);
                btnPortal?.ResetEvent(() => GameHomeland.Ghl?.OnPortalEnter(), EventTriggerType.PointerClick);
            }
            ExtensionFunction.Visible(btnComplete, quest.quest_finish_npc == BoardFinishNpc);
            if (!needfresh)
            {
                btnComplete?.ResetEvent(HandIn, EventTriggerType.PointerClick);
            }
            ShowRewards(quest.quest_reward ?? "");
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        needfresh = false;
        LuaCavManager.TopBar?.RefreshBgRedPoint();
        base.CloseOnRender();
    }

    /// <summary>The progress text of one target row; see the quest kinds.</summary>
    public static string TargetValue(int questType, string condition, string progress, int playerLevel)
    {
        var colon = condition.IndexOf(':', StringComparison.Ordinal);
        var key = colon < 0 ? condition : condition[..colon];
        var rest = colon < 0 ? "" : condition[(colon + 1)..];
        if (questType == LevelQuest)
        {
            return playerLevel.ToString(CultureInfo.InvariantCulture) + "/" + rest;
        }
        var need = rest.Split('|').Length.ToString(CultureInfo.InvariantCulture);
        var counts = ProgressCounts(progress);
        return (counts.TryGetValue(key, out var count) ? count.ToString(CultureInfo.InvariantCulture) : "0") + "/" + need;
    }

    /// <summary>The progress entries "key:count" joined by ","; a key named twice keeps its first count.</summary>
    public static Dictionary<string, int> ProgressCounts(string progress)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in (progress ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = entry.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && int.TryParse(entry[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                counts.TryAdd(entry[..colon], count);
            }
        }
        return counts;
    }

    private void ShowTargets(DataMapQuest quest)
    {
        if (quest.quest_type is not (CountedQuest or PlainQuest or LevelQuest))
        {
            return;
        }
        var conditions = quest.quest_type == PlainQuest ? [] : Split(quest.quest_condition);
        var labels = Split(quest.quest_condition_desc);
        var progress = MapQuestManager.getInstance().value;
        for (var j = 0; j < targetTxt.Length; j++)
        {
            var shown = j < conditions.Length;
            ExtensionFunction.Visible(targetTxt[j], shown);
            ExtensionFunction.Visible(ValueText(j), shown);
            if (!shown)
            {
                continue;
            }
            targetTxt[j].Content = j < labels.Length ? labels[j].GetLanguage() : "";
            if (ValueText(j) is { } value)
            {
                value.Content = TargetValue(quest.quest_type, conditions[j], progress, GameManager._Player.lv);
            }
        }
    }

    private Text? ValueText(int j) => j < targetValueTxt.Length ? targetValueTxt[j] : null;

    private void ShowRewards(string rewardText)
    {
        var rewards = Split(rewardText);
        for (var j = 0; j < rwds.Length; j++)
        {
            var icon = rwds[j];
            var reward = j < rewards.Length ? RewardOf(rewards[j]) : null;
            ExtensionFunction.Visible(icon, reward is not null);
            if (reward is null)
            {
                continue;
            }
            var shown = ResourceManager.PackRewardBasePara(reward);
            var tap = icon.Response ?? icon.GetComponent<SingleUIResponse>();
            switch ((KelRewardType)reward.type)
            {
                case KelRewardType.Item:
                    tap!.Enabled = true;
                    tap.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(shown), EventTriggerType.PointerClick);
                    break;
                case KelRewardType.Card:
                case KelRewardType.CardPiece:
                    tap!.Enabled = true;
                    tap.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, Cards.CardOwn.Hasnot, reward.code), EventTriggerType.PointerClick);
                    break;
            }
            icon.ShowIcon(shown);
        }
    }

    /// <summary>A reward text as a reward; a text that is not one is logged and shows no icon.</summary>
    private static RewardMessage? RewardOf(string text)
    {
        try
        {
            var item = new RewardItem(text);
            return new RewardMessage(item.rewardType, item.rewardId, item.rewardNum);
        }
        catch (FormatException e)
        {
            Log.Warning($"map quest reward: {e.Message}");
            return null;
        }
    }

    private static string[] Split(string? text) => string.IsNullOrEmpty(text) ? [] : text.Split(',');

    private static void Close() => LuaCavManager.PopCavNode(UIRootType.Quest, null);

    /// <summary>After the finishing acts the map's objects follow the new quest; this window then closes.</summary>
    private static void CloseAfterFinish() => Close();

    /// <summary>Hands the quest in at the quest board, then asks for the quest again and runs its finishing acts.</summary>
    private static void HandIn()
    {
        Close();
        Message_Map.RequestMapBuildingObjectActList(BoardObjectId, () => Message_Map.RequestMapQuest(() =>
        {
            var quests = MapQuestManager.getInstance();
            if (quests.needToCheckFinish())
            {
                quests.PackUnityAct();
            }
        }));
    }
}
