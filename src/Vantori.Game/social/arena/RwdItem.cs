/*
 * Draws one rank bracket for the reward panel of ArenaView, parsing the bracket's reward text and
 * spreading the rewards over a fixed set of icon slots.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A cell of the arena's rewards by rank: the bracket's last place and its rewards, one per icon slot.</summary>
public class RwdItem : UIItemsBase, IItems<DataPvpReward>
{
    public uGUICommonIcon[] rwdIcon = [];
    public Text? RankTxt;

    public void Init(DataPvpReward info, int index, object[] objs)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (RankTxt != null)
        {
            RankTxt!.Content = info.rank_max.ToString(CultureInfo.InvariantCulture);
        }
        var rewards = ArenaRewards.Parse(info.reward_display, "pvp reward " + info.id.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < rwdIcon.Length; i++)
        {
            var slot = rwdIcon[i];
            // With 5 slots and 3 rewards, slots 0 to 2 show and 3 and 4 are hidden; rewards beyond
            // the last slot are not drawn.
            slot.SceneObject.SetActive(i < rewards.Count);
            if (i < rewards.Count)
            {
                slot.ShowIcon(ResourceManager.PackRewardBasePara(rewards[i]));
            }
        }
        base.Init(index);
    }
}
