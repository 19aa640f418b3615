/*
 * Each open returns the previous markers to the pool, places one per row stored under the given
 * id, and shows the panel last.
 */
using Vantori.Game.Data;

namespace Vantori.Game.Homeland;

/// <summary>The stage-map tab: the towns and gates of a stage config.</summary>
public sealed class NowMapPanel : MapDetailPanelBase
{
    public override void Open(int id)
    {
        ReturnMarkers();
        // An id without rows still opens the panel, just with no markers.
        var rows = ConfigDataModel.getInstance().WorldStageConfigDict.GetValueOrDefault(id) ?? [];
        foreach (var row in rows)
        {
            var gate = row.stage_config_type == 2;
            var marker = Marker(gate ? "gate" : "town", row.stage_config_x, row.stage_config_y);
            // Marker gives null when the pool or the spawn fails, and the row is then passed over;
            // gates never get a name written.
            if (!gate && marker != null && marker!.SceneObject.GetComponentsInChildren<Text>(true).FirstOrDefault() is { } label)
            {
                label.Content = (row.stage_config_name ?? "").GetLanguage();
            }
        }
        base.Open(id);
    }

    public override void Refresh() => base.Refresh();
}
