using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// A season reward row: title, progress towards the target (green once reached), the rewards, and the claim button,
/// gray once claimed. Season rows show their rewards only.
/// </summary>
public class ArenaItem : UIItemsBase
{
    public Text? Title;
    public Text? Process;
    public uGUICommonIcon[] Rwds = [];
    public SingleUIResponse? btnGain;

    [NotSerialized] public DataPkReward? PkRwd;
    [NotSerialized] public bool CanGain;

    public override void Init(int index)
    {
        var arena = ArenaManager.getInstance();
        var type = arena.currType;
        var list = arena.getListByRwdType(type);
        PkRwd = list != null && list.ContianIndex(index) ? list[index] : null;
        if (PkRwd is { } row)
        {
            ShowItem(ArenaRewards.Parse(row.reward_display, "pk reward " + row.id.ToString(CultureInfo.InvariantCulture)));
            if (Title != null)
            {
                Title!.Content = (row.type_name ?? "").GetLanguage();
            }
            ShowProgress(arena, type, row);
        }
        base.Init(index);
    }

    private void ShowProgress(ArenaManager arena, ArenaRwdType type, DataPkReward row)
    {
        var group = Process == null ? null : Process!.Transform.Parent?.SceneObject;
        var claimed = arena.RwdIdList.Contains(row.id);
        if (type == ArenaRwdType.Season)
        {
            group.Visible(false);
            btnGain.Visible(false);
            CanGain = false;
            return;
        }
        group.Visible(true);
        btnGain.Visible(true);
        var (value, reached) = Progress(arena.Arenainfo, type, row);
        if (Process != null)
        {
            Process!.Content = (reached ? row.value_y : value).ToString(CultureInfo.InvariantCulture) + "/" + row.value_y.ToString(CultureInfo.InvariantCulture);
            Process.Color = reached ? GlobalConstant.GreenColor : Color.White;
        }
        CanGain = reached && !claimed;
        if (btnGain != null)
        {
            btnGain!.ResetEvent(OnGainRWds, EventTriggerType.PointerClick);
            if (btnGain.SceneObject.GetComponent<Image>() is { } image)
            {
                image.SetMaterial(GameAssetManager.getInstance().GetGrayMat(claimed));
            }
        }
    }

    /// <summary>
    /// A row's current value and whether its target is reached: fights, wins, or the rank id of the score's division
    /// (0 while no rank row covers the score). A target is reached when value div target is above 0.
    /// </summary>
    public static (int Value, bool Reached) Progress(ArenaInfo info, ArenaRwdType type, DataPkReward row)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(row);
        var value = type switch
        {
            ArenaRwdType.FinishCnt => info.pkCount,
            ArenaRwdType.WinCnt => info.pkWinCount,
            ArenaRwdType.Division => ConfigDataModel.getInstance().getDataPkRankByScore(info.pkScore)?.rank_id ?? 0,
            _ => 0,
        };
        // The table refuses a counted row with a target of 0, so the division is safe.
        return (value, row.value_y > 0 && value / row.value_y > 0);
    }

    public void OnGainRWds()
    {
        if (CanGain && PkRwd is { } row)
        {
            Message_Arena.GainArenRwds(row.id, null);
        }
    }

    /// <summary>Draws the rewards into the icon slots, with their counts and taps; slots beyond the rewards hide.</summary>
    public void ShowItem(List<RewardMessage> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        for (var i = 0; i < Rwds.Length; i++)
        {
            var slot = Rwds[i];
            slot.SceneObject.SetActive(i < rewards.Count);
            if (i >= rewards.Count)
            {
                continue;
            }
            var message = rewards[i];
            var reward = ResourceManager.PackRewardBasePara(message);
            slot.ShowIcon(reward);
            if (slot._rewardTxt != null)
            {
                slot._rewardTxt!.Content = message.count.ToString(CultureInfo.InvariantCulture);
            }
            WireTap(slot, message, reward);
        }
    }

    private static void WireTap(uGUICommonIcon slot, RewardMessage message, RewardLocalBase reward)
    {
        if (slot.Response == null)
        {
            return;
        }
        var response = slot.Response!;
        switch ((KelRewardType)message.type)
        {
            case KelRewardType.Item or KelRewardType.SkillBook:
                response.Enabled = true;
                response.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(reward), EventTriggerType.PointerClick);
                break;
            case KelRewardType.Card or KelRewardType.CardPiece:
                response.Enabled = true;
                response.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, message.code), EventTriggerType.PointerClick);
                break;
            default:
                response.Enabled = false;
                break;
        }
    }
}
