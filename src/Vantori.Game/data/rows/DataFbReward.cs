namespace Vantori.Game.Data;

/// <summary>The dungeon ranking file read a second time (kept, not read): the same columns as the ranking rows.</summary>
public class DataFbReward : DataDungenRankReward
{
}
