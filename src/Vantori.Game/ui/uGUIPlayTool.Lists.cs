namespace Vantori.Game.UI;

public static partial class uGUIPlayTool
{
    /// <summary>
    /// Keeps a list of rows in step with a list of records: existing rows are filled again, missing ones are made
    /// from the template under its parent, surplus ones are hidden (kept for later).
    /// </summary>
    public static void SyncDynamicScrList<TInfo, TRow>(IReadOnlyList<TInfo> infos, SceneObject template, List<TRow> rows, Action<TRow, TInfo, int> fill)
        where TRow : Component
    {
        for (var i = 0; i < infos.Count; i++)
        {
            if (i >= rows.Count)
            {
                var made = CloneSingleObject(template, template.Transform.Parent);
                var row = made.GetComponent<TRow>()
                          ?? throw new InvalidOperationException($"the row template '{template.Name}' has no {typeof(TRow).Name}");
                rows.Add(row);
            }
            rows[i].SceneObject.SetActive(true);
            fill(rows[i], infos[i], i);
        }
        for (var i = infos.Count; i < rows.Count; i++)
        {
            rows[i].SceneObject.SetActive(false);
        }
    }
}
