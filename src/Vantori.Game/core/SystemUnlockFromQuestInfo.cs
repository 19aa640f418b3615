namespace Vantori.Game.Core;

/// <summary>A system type and the global quest level that unlocks it.</summary>
public struct SystemUnlockFromQuestInfo
{
    public int unlockLv;
    public SystemOpenEventType sysType;
}
