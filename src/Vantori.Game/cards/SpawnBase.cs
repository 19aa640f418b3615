namespace Vantori.Game.Cards;

/// <summary>A cost record: an item id and an amount.</summary>
public sealed class SpawnBase(int id, int para)
{
    public int id = id;
    public int para = para;
}
