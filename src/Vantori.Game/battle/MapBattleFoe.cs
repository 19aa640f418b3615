using System.Globalization;
using Vantori.Game.Homeland;

namespace Vantori.Game.Battle;

/// <summary>
/// The world-map object a map battle is fought against: in a town the building NPC tapped, else the map monster the
/// party walked to. Its head picture, name and talk groups (before, after a win, after a loss) are what the battle
/// screen shows of the adversary.
/// </summary>
public readonly record struct MapBattleFoe(string? Icon, string? Name, string? TalkGroups)
{
    /// <summary>The object of the map battle being fought, or null outside one (or when the map state holds none).</summary>
    public static MapBattleFoe? Current()
    {
        if (!ChapterManager.getInstance().isMapLevel || !FightManager.getInstance().isPve)
        {
            return null;
        }
        var map = MapManager.getInstance();
        if (map.isInTown)
        {
            return map.npcObject is { } npc ? new MapBattleFoe(npc.object_icon, npc.object_name, npc.talk_group_id) : null;
        }
        return map.enemyObject is { } monster ? new MapBattleFoe(monster.object_icon, monster.object_name, monster.talk_group_id) : null;
    }

    /// <summary>
    /// The talk group that follows the battle: field 2 of the talk text after a win, field 3 after a loss; 0 (no
    /// dialogue, the result panel at once) when the text has no such field or it is not a number.
    /// </summary>
    public int TalkAfter(bool won) => TalkAfter(TalkGroups, won);

    public static int TalkAfter(string? talkGroups, bool won)
    {
        var fields = (talkGroups ?? "").Split(',');
        var at = won ? 1 : 2;
        return at < fields.Length && int.TryParse(fields[at].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var group) && group > 0 ? group : 0;
    }
}
