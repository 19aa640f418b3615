namespace Vantori.Game.Homeland;

/// <summary>The avatar animator's "playerState" values the home models use (the others belong to battle and race animations).</summary>
public enum PlayerState
{
    Idle = 0,
    Running = 2,
    NitroCore01 = 7,
    Falling = 11,
    Landing1 = 36,
    None = 99,
}
