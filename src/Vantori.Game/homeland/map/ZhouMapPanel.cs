using Vantori.Game.Data;

namespace Vantori.Game.Homeland;

/// <summary>The region tab: the cities and passes of a region (world id); a city opens its stage-map tab.</summary>
public sealed class ZhouMapPanel : MapDetailPanelBase
{
    public override void Open(int id)
    {
        if (parent != null)
        {
            parent!.LocalPosition = System.Numerics.Vector3.Zero;
        }
        ReturnMarkers();
        foreach (var row in ConfigDataModel.getInstance().WorldStageListDict.GetValueOrDefault(id) ?? [])
        {
            var pass = row.world_stage_type == 2;
            var marker = Marker(pass ? "access" : "zhou", row.world_stage_x, row.world_stage_y);
            if (!pass && marker != null && marker!.SceneObject.GetComponent<ZhouCityBtn>() is { } city)
            {
                city.Init(row.stage_config_id, (row.world_stage_name ?? "").GetLanguage());
            }
        }
        base.Open(id);
    }

    public override void Refresh() => base.Refresh();
}
