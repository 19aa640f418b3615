using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>A city of the region tab: its name; a tap opens its stage-map tab.</summary>
public sealed class ZhouCityBtn : Behaviour
{
    public SingleUIResponse? btn;
    public Text? zhou;
    public MapDetailNowView? view;

    public void Init(int id, string name)
    {
        if (zhou != null)
        {
            zhou!.Content = name;
        }
        if (btn == null)
        {
            btn = SingleUIResponse.Get(SceneObject);
        }
        view = MapDetailNowView.Top();
        if (view != null && btn != null)
        {
            var window = view!;
            btn!.ResetEvent(() => window.GOTOPanel(WorldMapTabType.NowMap, id), EventTriggerType.PointerClick);
        }
    }
}
