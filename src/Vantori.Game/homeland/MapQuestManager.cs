using Vantori.Game.Data;

namespace Vantori.Game.Homeland;

/// <summary>The world map's current quest as the server tells it: its id, its progress text and its table row.</summary>
public sealed class MapQuestManager : SingletonBase<MapQuestManager>
{
    /// <summary>The server's current map-quest id.</summary>
    public int nowQuestId;

    /// <summary>The server's progress text: entries "key:count" joined by ",".</summary>
    public string value = "";

    /// <summary>The table row of the loaded quest, or none.</summary>
    public DataMapQuest? mapQuest;

    /// <summary>Loads the row of <see cref="nowQuestId"/>; an id the table lacks is logged and leaves no row.</summary>
    public void PackMapQuest()
    {
        mapQuest = ConfigDataModel.getInstance().MapQuestDict.GetValueOrDefault(nowQuestId);
        if (mapQuest is null)
        {
            Log.Warning($"map quest {nowQuestId} is not in the map quest table");
        }
    }
}
