namespace Vantori.Game.Battle;

/// <summary>What a battle start reply does once it is read.</summary>
public enum BattleEntry
{
    /// <summary>Change to the battle scene.</summary>
    Scene,

    /// <summary>Let the level detail's reward wheel stop on the server's slot first (it changes scene then).</summary>
    Wheel,

    /// <summary>Stay: the screen that asked (the arena's) changes scene itself.</summary>
    Stay,
}
