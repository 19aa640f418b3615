using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// One floor cell of the dungeon tower: its title, its boss icon (whose frame shows while the floor is not yet
/// cleared) and the marker of the next floor to climb. A tap opens the floor's pop-up in the tower window.
/// </summary>
public class TowerItem : Behaviour
{
    public Text? name;
    public uGUICommonIcon? icon;
    public SceneObject? nowChoose;
    public SingleUIResponse? btnResponse;

    /// <summary>The floor this cell shows.</summary>
    [NotSerialized] public int floor;

    /// <summary>The floor a cell shows at a place (0..4) of the group that holds the next floor to climb.</summary>
    public static int FloorAt(int index, int nowPataId) => index + nowPataId - nowPataId % 5 + 1;

    public void Init(int index)
    {
        var now = ChapterManager.getInstance().nowPataId;
        floor = FloorAt(index, now);
        if (name != null)
        {
            name!.Content = LevelTips.Format(LevelDungenView.FloorWord, floor);
        }
        if (icon != null)
        {
            var frame = icon!.Transform.Parent;
            if (frame != null)
            {
                frame!.SceneObject.SetActive(floor >= now + 1);
            }
            var boss = LevelDungenView.BossOf(ConfigDataModel.getInstance().getFbLevelRewardOrNone(floor));
            icon.SceneObject.SetActive(boss is not null);
            if (boss is not null)
            {
                LevelRewardTexts.Show(icon, boss, tapByType: false);
            }
        }
        ExtensionFunction.Visible(nowChoose, floor == now + 1);
        var shown = floor;
        btnResponse?.ResetEvent(() =>
        {
            if (LuaCavManager.Current()?.uiScript is LevelDungenView tower)
            {
                tower.ShowPoP(shown);
            }
        }, EventTriggerType.PointerClick);
    }
}
