namespace Vantori.Game.Battle;

/// <summary>The battle playback's waits, made once: a wait holds its length and nothing else, so one serves every routine.</summary>
internal static class Pause
{
    public static readonly WaitSeconds Tenth = Wait.Seconds(0.1f);
    public static readonly WaitSeconds Quarter = Wait.Seconds(0.25f);
    public static readonly WaitSeconds ThreeTenths = Wait.Seconds(0.3f);
    public static readonly WaitSeconds Half = Wait.Seconds(0.5f);
    public static readonly WaitSeconds Second = Wait.Seconds(1f);
    public static readonly WaitSeconds SecondAndHalf = Wait.Seconds(1.5f);
}
