using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>One portal of the portal list: its name, and the teleport to its stage map and tile.</summary>
public sealed class WordPortalItem : UIItemsBase, IItems<DataWorldPortal>
{
    public Text? name;
    public SingleUIResponse? btn;

    public void Init(DataWorldPortal info, int index, object[] objs)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (name != null)
        {
            name!.Content = (info.portal_name ?? "").GetLanguage();
        }
        var parts = (info.stage_map_id ?? "").Split('_');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var pos))
        {
            Log.Warning($"portal {info.world_portal_id}: '{info.stage_map_id}' is not a stage and a tile; it cannot teleport");
            btn?.ClearEvent();
            return;
        }
        btn?.ResetEvent(() => Teleport(stage, pos), EventTriggerType.PointerClick);
    }

    /// <summary>Closes every window, stores the place, plays the transfer effect, then enters the stage map; map taps wait meanwhile.</summary>
    public static void Teleport(int stage, int pos)
    {
        var map = MapManager.getInstance();
        map.isWorldProtal = true;
        map.pos = pos;
        LuaCavManager.PopCavNode(99);
        var roleId = GameManager._Player.RoleId;
        Preferences.SetInt(GlobalConstant.MapStageIdKey(roleId), stage);
        Preferences.SetInt(GlobalConstant.MapPosKey(roleId), pos);
        // A portal into a town shows the town, as walking into it does; the tile stays the party's place on the map.
        void Enter() => Message_Map.RequestMapInStage(stage, map.pos, () =>
        {
            map.isWorldProtal = false;
            if (MapManager.IsTown(stage))
            {
                LuaCavManager.PushCavNode(UIRootType.MapTown, null);
            }
        });
        var effect = MapController.getInstance()?.effect;
        if (effect == null)
        {
            Enter();
            return;
        }
        effect!.getTransferEffect(Enter);
    }
}
