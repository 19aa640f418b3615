using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Game.Data;

namespace Vantori.Game.Battle;

/// <summary>
/// The reward texts of the tower and the super stages ("type_code_count" joined by ",") as rewards, and their icons:
/// the tower reads whole counts part by part, the super stages read decimal counts, drop the empty and the zero ones
/// and show the highest item code first.
/// </summary>
public static class LevelRewardTexts
{
    /// <summary>
    /// The parts of a reward text in order, each a reward, or null for a part that is no reward text (logged), so that
    /// part i stays at place i.
    /// </summary>
    public static List<RewardMessage?> Parse(string? text)
    {
        var list = new List<RewardMessage?>();
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }
        foreach (var part in text.Split(','))
        {
            try
            {
                var item = new RewardItem(part);
                list.Add(new RewardMessage(item.rewardType, item.rewardId, item.rewardNum));
            }
            catch (FormatException e)
            {
                Log.Warning($"level reward: {e.Message}");
                list.Add(null);
            }
        }
        return list;
    }

    /// <summary>
    /// A super stage's reward text: empty parts skipped, each count read as a decimal number and truncated, rewards of
    /// count 0 dropped, and the rest sorted by item code, highest first. A part that is no reward text is logged and skipped.
    /// </summary>
    public static List<RewardMessage> ParseDecimal(string? text)
    {
        var list = new List<RewardMessage>();
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = part.Split('_');
            if (p.Length < 3 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
                || !int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)
                || !decimal.TryParse(p[2], NumberStyles.Number, CultureInfo.InvariantCulture, out var count)
                || type is < byte.MinValue or > byte.MaxValue || Math.Abs(count) > int.MaxValue)
            {
                Log.Warning($"super stage reward: \"{part}\" is not a reward text (type_code_count)");
                continue;
            }
            var whole = (int)decimal.Truncate(count);
            if (whole != 0)
            {
                list.Add(new RewardMessage(type, code, whole));
            }
        }
        list.Sort(CompareCmd.DoCompare1);
        return list;
    }

    /// <summary>Shows rewards in a row of icon slots: slot i shows reward i while there is one, else it is hidden.</summary>
    public static void ShowSlots(uGUICommonIcon[] slots, IReadOnlyList<RewardMessage?> rewards, bool tapByType)
    {
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(rewards);
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot == null)
            {
                continue;
            }
            var reward = i < rewards.Count ? rewards[i] : null;
            slot!.SceneObject.SetActive(reward is not null);
            if (reward is not null)
            {
                Show(slot, reward, tapByType);
            }
        }
    }

    /// <summary>Draws a reward in an icon; with <paramref name="tapByType"/> its tap also follows the reward's type.</summary>
    public static void Show(uGUICommonIcon icon, RewardMessage reward, bool tapByType)
    {
        ArgumentNullException.ThrowIfNull(icon);
        ArgumentNullException.ThrowIfNull(reward);
        var shown = ResourceManager.PackRewardBasePara(reward);
        icon.ShowIcon(shown);
        if (tapByType)
        {
            WireTap(icon, shown);
        }
    }

    /// <summary>
    /// An icon's tap by the reward's type: items, equipment, equipment pieces and skill books show the item detail;
    /// cards and card pieces open the card info window as not owned; any other type's tap is off.
    /// </summary>
    public static void WireTap(uGUICommonIcon icon, RewardLocalBase reward)
    {
        ArgumentNullException.ThrowIfNull(icon);
        ArgumentNullException.ThrowIfNull(reward);
        var tap = icon.Response ?? icon.GetComponent<SingleUIResponse>();
        if (tap == null)
        {
            return;
        }
        switch ((KelRewardType)reward.type)
        {
            case KelRewardType.Item:
            case KelRewardType.Equip:
            case KelRewardType.EquipPiece:
            case KelRewardType.SkillBook:
                tap!.Enabled = true;
                tap.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(reward), EventTriggerType.PointerClick);
                break;
            case KelRewardType.Card:
            case KelRewardType.CardPiece:
                tap!.Enabled = true;
                var card = reward.id;
                tap.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, card), EventTriggerType.PointerClick);
                break;
            default:
                tap!.Enabled = false;
                break;
        }
    }
}
