using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// What the three tabs of the equipment training screen share: the record they were opened with, its growth attack
/// and hit points (the level, star and step rows, without the equipment's base), the gains of the next step of
/// growth, the end-of-growth mark and the cost slots. <see cref="Open"/> draws and shows the panel, <see cref="Refresh"/>
/// draws it again, <see cref="Close"/> hides it.
/// </summary>
public abstract class EquipTrainPanel : CardEquipPanelBase
{
    public Text? att;
    public Text? hp;
    public Text? addAtt;
    public Text? addHp;
    public SceneObject? Max;
    public SceneObject? levelUpObject;
    public CardCostItem[] cost = [];
    public string roleId = "";
    public EquipInfo? info;

    public override void Open(string id)
    {
        roleId = id;
        Init();
        SceneObject.SetActive(true);
    }

    public override void Refresh() => Init();

    /// <summary>Draws the panel from the equipment store; a record the store lacks is logged and leaves the panel as it was.</summary>
    public void Init()
    {
        if (!EquipManager.getInstance().EquipDic.TryGetValue(roleId, out var piece))
        {
            Log.Warning($"the equipment training tab was opened for '{roleId}', which the store does not hold");
            return;
        }
        info = piece;
        ExtensionFunction.SetText(att, Invariant(piece.GrowthAttack));
        ExtensionFunction.SetText(hp, Invariant(piece.GrowthHp));
        Draw(piece);
    }

    protected abstract void Draw(EquipInfo piece);

    /// <summary>Growth remains (the gains and costs show) or it has ended (the end mark shows, no gains).</summary>
    protected void ShowGrowth(bool remains)
    {
        ExtensionFunction.Visible(Max, !remains);
        ExtensionFunction.Visible(levelUpObject, remains);
        if (!remains)
        {
            ExtensionFunction.Visible(addAtt, false);
            ExtensionFunction.Visible(addHp, false);
        }
    }

    /// <summary>The gains of the next row against the current one: "+" and the difference, hidden when it is 0.</summary>
    protected void Gains(int nextAt, int nowAt, int nextHp, int nowHp)
    {
        Gain(addAtt, nextAt - nowAt);
        Gain(addHp, nextHp - nowHp);
    }

    /// <summary>Hides the screen's effects when it is the top window, as every training action does first.</summary>
    protected static void HideEffects()
    {
        if (LuaCavManager.Current()?.uiScript is EquipLevelView view)
        {
            view.CloserEffect();
        }
    }

    protected static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Gain(Text? text, int gain)
    {
        ExtensionFunction.Visible(text, gain != 0);
        ExtensionFunction.SetText(text, "+" + Invariant(gain));
    }
}
