namespace Vantori.Game.UI;

/// <summary>
/// A widget's entrance effect. Sub-panels collect these by tag and order them by <see cref="sortingOrder"/>; the
/// effect itself answers the messages "SetToEffect", "SetToIdle" and "SetToNormal" sent by name.
/// </summary>
public partial class WidgetEffectDesire : Behaviour
{
    /// <summary>Template: the widget's place in its panel's entrance sequence, lowest first.</summary>
    public int sortingOrder;
}
