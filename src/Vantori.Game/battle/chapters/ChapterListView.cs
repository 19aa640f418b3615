using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Battle;

/// <summary>
/// The chapter-mode window (<see cref="UIRootType.ChapterList"/>, "Cav_ChapterList"): the five mode buttons, rebuilt
/// from the player's open functions at each showing.
/// </summary>
public class ChapterListView : UIScriptBase
{
    public MapInfoItem[]? items;
    public SceneObject? bg;

    public override void ImplentOnRender()
    {
        var buttons = items ?? [];
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] != null)
            {
                buttons[i].Init(i);
            }
        }
        bg?.SetActive(true);
        base.ImplentOnRender();
        GuideController.getInstance().ExcuteGuide();
    }

    /// <summary>Nothing new to show here.</summary>
    public void ShowNewInfo()
    {
    }
}
