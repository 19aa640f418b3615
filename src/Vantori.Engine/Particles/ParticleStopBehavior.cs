namespace Vantori.Engine.Particles;

public enum ParticleStopBehavior
{
    /// <summary>No new particles; those alive live out their lives.</summary>
    StopEmitting,

    /// <summary>No new particles, and those alive vanish.</summary>
    StopEmittingAndClear,
}
