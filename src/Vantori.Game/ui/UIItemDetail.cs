using Vantori.Game.Shop;

namespace Vantori.Game.UI;

/// <summary>The item detail panel of the dynamic message layer: the reward's icon and a close button.</summary>
public partial class UIItemDetail : UGUIBase
{
    public SingleUIResponse? btnCancel;

    /// <summary>Shows the panel for a reward; its close button hides it and asks the top window to refresh itself (10).</summary>
    public void Show(RewardLocalBase reward)
    {
        ExtensionFunction.Visible(SceneObject, true);
        btnCancel?.ResetEvent(() =>
        {
            ExtensionFunction.Visible(SceneObject, false);
            RefreshTopWindow();
        }, TriggerKind.PointerClick);
        ShowRewardIcon(reward);
    }

    private static void RefreshTopWindow()
    {
    }

    // The common icon draws the reward.
    partial void ShowRewardIcon(RewardLocalBase reward);
}
