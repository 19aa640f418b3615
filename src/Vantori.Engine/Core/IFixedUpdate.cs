namespace Vantori.Engine.Core;

/// <summary>Opt-in per-frame work: the host ticks only components that implement this. Called at each fixed step of 0.02 s of game time.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}
