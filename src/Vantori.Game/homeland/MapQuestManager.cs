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

    /// <summary>Whether the server has moved on from the loaded quest (so it is finished); false while none is loaded.</summary>
    public bool needToCheckFinish() => mapQuest is { } quest && quest.quest_id != nowQuestId;

    /// <summary>
    /// The finished quest's acts: the next quest is prepared and its window opened after the finish. The acts of a
    /// quest's finishing events belong to the world map, which runs them when it is there.
    /// </summary>
    public void PackUnityAct()
    {
        PackMapQuest();
        UI.LuaCavManager.PushCavNode(UI.UIRootType.Quest, 1);
    }
}
