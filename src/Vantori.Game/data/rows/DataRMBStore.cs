namespace Vantori.Game.Data;

/// <summary>A store row of a real-money purchase; the store's cells start purchases without one, so no table fills it.</summary>
public class DataRMBStore : DataPayProduct
{
}
