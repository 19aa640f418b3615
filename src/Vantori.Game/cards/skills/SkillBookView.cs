using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>The skill-book window (<see cref="UIRootType.SkillBook"/>, "Cav_SkillBook"): the owned books, two a row, in the skill-book order; view only.</summary>
public class SkillBookView : UIScriptBase
{
    public LoopItemsGrid? grid;
    public SceneObject? bg;

    protected override void Awake()
    {
        ExtensionFunction.Visible(bg, true);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var cm = CardManager.getInstance();
        cm.packskillBookSortList();
        grid?.Create(cm.skillBookSortListDic.Count);
        base.ImplentOnRender();
    }
}
