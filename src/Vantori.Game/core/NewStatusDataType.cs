namespace Vantori.Game.Core;

/// <summary>The kinds of "new" markers the server tracks.</summary>
public enum NewStatusDataType
{
    EquipOwnIcon = 1,
    EquipForgeIcon = 2,
    DaylyQust = 3,
    Achievement = 4,
    SysytemUnlock = 5,
    Count = 3,
}
