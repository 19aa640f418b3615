namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    /// <summary>The level-up row of a role level, or none when the table lacks that level.</summary>
    public DataLevelupExp? getLevelupExpOrNone(int roleLevel) => Row(levelupExpDict, roleLevel);
}
