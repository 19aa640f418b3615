namespace Vantori.Game.Data;

/// <summary>A pay product row of the iOS store (no table file; never filled).</summary>
public class DataPayIos : DataPayProduct
{
}
