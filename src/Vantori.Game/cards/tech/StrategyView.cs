using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The strategy list (<see cref="UIRootType.TechList"/>, "Cav_Strategy"): the four strategies (pair, three of a kind,
/// straight, bomb) with their levels and next costs, and the ideas the bag holds. The hub's strategy entry asks for
/// the list before it opens the window.
/// </summary>
public class StrategyView : UIScriptBase
{
    /// <summary>The item the strategies are raised with (ideas).</summary>
    public const int IdeaItem = (int)ResCode.TechPoint;

    public SceneObject? bg;
    public TechListItem? TwoPairs;
    public TechListItem? ThreePces;
    public TechListItem? StraightItem;
    public TechListItem? BoomItem;
    public Text? Itemtxt;

    protected override void Awake()
    {
        ExtensionFunction.Visible(bg, true);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        TwoPairs?.Init(TechType.Two);
        ThreePces?.Init(TechType.Three);
        StraightItem?.Init(TechType.Straight);
        BoomItem?.Init(TechType.Boom);
        ExtensionFunction.SetText(Itemtxt, IdeaText());
        base.ImplentOnRender();
    }

    /// <summary>"ui_base_102" with the bag's count of ideas.</summary>
    public static string IdeaText() =>
        string.Format(CultureInfo.InvariantCulture, "ui_base_102".GetLanguage(), GameManager._Player.GetItemPacket().HaveItem(IdeaItem));
}
