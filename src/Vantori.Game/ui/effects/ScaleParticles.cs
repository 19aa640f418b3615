using System.Numerics;
using Vantori.Engine.Particles;

namespace Vantori.Game.UI;

/// <summary>
/// Scales a particle effect as a whole: the object's local scale and every particle system's start size, length
/// scale and velocity scale under it, by <see cref="ScaleSize"/>. The sizes are recorded at creation and each change
/// multiplies the recorded values, so changes never compound. The factor is <see cref="ScaleSize"/> itself: the
/// length of the uniform scale vector would be √3 times it and make every effect far too big.
/// </summary>
public sealed class ScaleParticles : Behaviour
{
    /// <summary>Entries recorded per system: start size (smallest, largest), length scale, velocity scale.</summary>
    public const int EntriesPerSystem = 4;

    public float ScaleSize = 1f;
    [NotSerialized] public List<float> initialSizes = new();

    protected override void Awake()
    {
        foreach (var ps in GetComponentsInChildren<ParticleSystem>())
        {
            initialSizes.Add(ps.startSize.X);
            initialSizes.Add(ps.startSize.Y);
            initialSizes.Add(ps.lengthScale);
            initialSizes.Add(ps.velocityScale);
        }
    }

    protected override void Start() => Apply();

    public void SetParticleScale(float scaleSzie)
    {
        if (scaleSzie == ScaleSize)
        {
            return;
        }
        ScaleSize = scaleSzie;
        Apply();
    }

    private void Apply()
    {
        Transform.LocalScale = new Vector3(ScaleSize);
        var m = ScaleSize;
        var cursor = 0;
        foreach (var ps in GetComponentsInChildren<ParticleSystem>())
        {
            if (cursor + EntriesPerSystem > initialSizes.Count)
            {
                Log.Warning($"ScaleParticles on '{Transform.GetPath()}' finds more particle systems than it recorded; the rest keep their sizes");
                return;
            }
            ps.startSize = new Vector2(initialSizes[cursor], initialSizes[cursor + 1]) * m;
            ps.lengthScale = initialSizes[cursor + 2] * m;
            ps.velocityScale = initialSizes[cursor + 3] * m;
            cursor += EntriesPerSystem;
        }
    }
}
