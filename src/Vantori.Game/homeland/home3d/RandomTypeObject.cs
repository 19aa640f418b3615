namespace Vantori.Game.Homeland;

/// <summary>A weight holder for a weighted pick.</summary>
public sealed class RandomTypeObject
{
    public RandomTypeObject(float weight) => this.weight = weight;

    public float weight;
}
