namespace Vantori.Engine.Animation;

/// <summary>A call at a time of a clip: the method of this name on the animated object's behaviours, with an optional argument.</summary>
public sealed record AnimationEvent(float Time, string Function, object? Argument = null);
