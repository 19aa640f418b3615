namespace Vantori.Game.Shop;

/// <summary>The three looks of a welfare row: not reached, ready to claim, claimed.</summary>
public enum BarItemState
{
    Normal = 0,
    Gain = 1,
    Already = 2,
}

/// <summary>A row cell with one panel per state, and one text per panel (each optional).</summary>
public class BarItemBase : UI.UIItemsBase
{
    public SceneObject? normalPanel;
    public SceneObject? gainPanel;
    public SceneObject? alreadyPanel;
    public Text? normalText;
    public Text? gainText;
    public Text? alreadyText;

    /// <summary>Shows the panel of the state alone; a state that is none of the three shows none.</summary>
    public void SelectItemPanel(BarItemState state)
    {
        normalPanel.Visible(state == BarItemState.Normal);
        gainPanel.Visible(state == BarItemState.Gain);
        alreadyPanel.Visible(state == BarItemState.Already);
    }

    /// <summary>Writes the text into every panel text the cell has.</summary>
    public void SetItemText(string text)
    {
        foreach (var t in new[] { normalText, gainText, alreadyText })
        {
            if (t != null)
            {
                t!.Content = text;
            }
        }
    }
}
