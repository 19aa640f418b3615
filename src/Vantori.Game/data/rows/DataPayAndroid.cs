namespace Vantori.Game.Data;

/// <summary>A pay product row of the Android store (no table file; never filled).</summary>
public class DataPayAndroid : DataPayProduct
{
}
