namespace Vantori.Engine.Core;

/// <summary>Opt-in per-frame work: the host ticks only components that implement this. Called every frame after animators and tweens, before layout and drawing.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
