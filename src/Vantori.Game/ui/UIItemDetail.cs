
namespace Vantori.Game.UI;

/// <summary>The item detail panel of the dynamic message layer: the reward's icon and a close button.</summary>
public partial class UIItemDetail : UGUIBase
{
    public SingleUIResponse? btnCancel;

    /// <summary>The refresh parameter the top window gets when the panel closes.</summary>
    public const int RefreshOnClose = 10;

    /// <summary>
    /// Shows the panel for a reward over the pop-up host, whose dim background and tap catcher it turns off; its close
    /// button hides it and asks the top window of the stack to refresh itself.
    /// </summary>
    public void Show(RewardLocalBase reward)
    {
        ExtensionFunction.Visible(SceneObject, true);
        var pop = GameManager.PopWin;
        if (pop != null)
        {
            pop!.Close(false);
        }
        btnCancel?.ResetEvent(() =>
        {
            ExtensionFunction.Visible(SceneObject, false);
            LuaCavManager.RefreshCurrCanvas(RefreshOnClose);
        }, EventTriggerType.PointerClick);
        ShowRewardIcon(reward);
    }

    // The common icon draws the reward.
    partial void ShowRewardIcon(RewardLocalBase reward);
}
