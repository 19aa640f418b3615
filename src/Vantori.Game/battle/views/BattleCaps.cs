namespace Vantori.Game.Battle;

/// <summary>
/// The longest the battle replay waits on one thing before it goes on as if the thing had ended (and logs it), so
/// that a clip that never ends, a missing animator or a view that never clears its busy flag cannot hang a battle.
/// All are seconds of game time: a paused battle (time scale 0) waits as long as it is paused.
/// </summary>
public static class BattleCaps
{
    /// <summary>One effect or banner animation played to a mark.</summary>
    public const float Effect = 3f;

    /// <summary>A card view's or a side panel's busy flag.</summary>
    public const float View = 12f;

    /// <summary>A scroll of the stage.</summary>
    public const float Scroll = 2f;
}
