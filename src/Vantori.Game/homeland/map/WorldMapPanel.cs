using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>The world tab: one button per region; button i opens region i + 1.</summary>
public sealed class WorldMapPanel : MapDetailPanelBase
{
    public List<SingleUIResponse> btn = new();

    public override void Open(int id)
    {
        for (var i = 0; i < btn.Count; i++)
        {
            var region = i + 1;
            btn[i].ResetEvent(() => MapDetailNowView.Top()?.GOTOPanel(WorldMapTabType.ZhouMap, region), EventTriggerType.PointerClick);
        }
        base.Open(id);
    }

    public override void Refresh() => base.Refresh();
}
