namespace Vantori.Game.Cards;

/// <summary>A descriptor of a training tab: its label's text id and the panel it opens. No screen builds its tabs from these.</summary>
public class CardEquipTabBase
{
    public string tabName = "";
    public int panelType;

    public virtual string GetTabName() => ExtensionFunction.ReplaceSymbol(ExtensionFunction.GetLanguage(tabName));

    public virtual int GetOrder() => 0;

    public virtual bool HasNew() => false;

    public virtual bool IsAlwaysShow() => true;

    public virtual bool IsShow() => true;
}
