namespace Vantori.Engine.Core;

/// <summary>Opt-in per-frame work: the host ticks only components that implement this. Called every frame, after input routing and before routines resume.</summary>
public interface IUpdate
{
    void Update();
}
