using Vantori.Engine.Tweens;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The row of the rewards won on the level detail's wheel: it floats up and back, hides, and tells the level detail
/// to load the next sub-level (code 4 when the player's experience flag was set, which it clears, else 3), and the
/// background screen and top bar redraw.
/// </summary>
public class RewardShowItem : Behaviour
{
    /// <summary>How far the row floats up, and in how many seconds.</summary>
    public const float Rise = 100f, RiseSeconds = 1.5f;

    public uGUICommonIcon[] Icons = [];

    private int _filled;

    /// <summary>Hides every icon and fills the first ones with the won rewards.</summary>
    public void InitRwds()
    {
        var rewards = ChapterManager.getInstance().RwdMsgList;
        _filled = 0;
        for (var i = 0; i < Icons.Length; i++)
        {
            var icon = Icons[i];
            if (icon == null)
            {
                continue;
            }
            icon!.SceneObject.SetActive(false);
            if (i < rewards.Count)
            {
                icon.ShowIcon(ResourceManager.PackRewardBasePara(rewards[i]));
                _filled = i + 1;
            }
        }
    }

    /// <summary>Shows the filled icons, floats up and back, hides, then refreshes the level detail.</summary>
    public void ShowRwds()
    {
        SceneObject.SetActive(true);
        for (var i = 0; i < _filled && i < Icons.Length; i++)
        {
            Icons[i]?.SceneObject.SetActive(true);
        }
        var rt = SceneObject.RectTransform;
        if (rt == null)
        {
            Done();
            return;
        }
        var home = rt!.AnchoredPosition;
        rt.TweenAnchorPosY(home.Y + Rise, RiseSeconds).SetEase(Ease.OutCirc).OnComplete(() =>
        {
            rt.AnchoredPosition = home;
            Done();
        });
    }

    private void Done()
    {
        SceneObject.SetActive(false);
        // The experience the rewards brought is handled once: the flag is cleared as the stage screen is told.
        var player = GameManager._Player;
        var exp = player.hasExp;
        player.hasExp = false;
        LuaCavManager.RefreshCanvas(UIRootType.LevelDetail, exp ? LevelDetailView.RefreshRewardsShownWithExp : LevelDetailView.RefreshRewardsShown);
        LuaCavManager.OnBGRefresh();
    }
}
