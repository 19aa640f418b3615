namespace Vantori.Engine.Tweens;

public enum RotateMode
{
    /// <summary>Turns the shortest way to the target orientation.</summary>
    Fast,

    /// <summary>Turns through the Euler angles as given, so 360 and more mean full turns.</summary>
    FastBeyond360,
}
