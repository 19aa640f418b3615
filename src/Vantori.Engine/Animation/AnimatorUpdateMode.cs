namespace Vantori.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops at a time scale of 0.</summary>
    Normal,

    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledTime,
}
