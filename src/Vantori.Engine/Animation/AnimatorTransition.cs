namespace Vantori.Engine.Animation;

/// <summary>
/// A way from one state (or from any state, when <see cref="From"/> is null) to another: taken when every
/// condition holds and, if it has an exit time, once the state's normalised time has reached it. During
/// <see cref="Duration"/> seconds both states play and blend; the animator reports it is in transition.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime, float Duration);
