namespace Vantori.Game.Data;

/// <summary>Where the table store reads its files from: the resource store in the game, a folder in tests.</summary>
public interface ITableFileSource
{
    /// <summary>The raw bytes of a table file by its name ("tb_data_card"); null when there is no such file.</summary>
    byte[]? ReadTable(string name);
}
