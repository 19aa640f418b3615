using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The store's reward icons: a reward text drawn on a common icon, whose tap opens the reward's detail.</summary>
public static class StoreIcons
{
    /// <summary>
    /// Draws one reward text. A tap shows the item detail for items and skill books, the card information (not owned)
    /// for cards and card pieces, and does nothing for the other types.
    /// </summary>
    public static RewardLocalBase Show(uGUICommonIcon icon, string rewardText)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var entry = ResourceManager.PackRewardBasePara(rewardText);
        icon.Init(entry, 0, []);
        // The icon's own tap knows items and cards; a skill book opens the item detail too.
        if (entry.type == (int)KelRewardType.SkillBook && icon.Response != null)
        {
            icon.Response!.Enabled = true;
            icon.Response.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(entry), EventTriggerType.PointerClick);
        }
        return entry;
    }

    /// <summary>Shows rewards on a row of icons, one each; icons past the rewards are hidden.</summary>
    public static void ShowRow(uGUICommonIcon[] row, string? rewardList)
    {
        var rewards = string.IsNullOrEmpty(rewardList) ? [] : rewardList!.Split(',');
        for (var i = 0; i < row.Length; i++)
        {
            var icon = row[i];
            if (icon == null)
            {
                continue;
            }
            var shown = i < rewards.Length;
            ExtensionFunction.Visible(icon, shown);
            if (shown)
            {
                Show(icon, rewards[i]);
            }
        }
    }
}
