namespace Vantori.Game.Data;

/// <summary>One role level: experience, open team positions, rewards and sweep cost.</summary>
public partial class DataLevelupExp : ITableRow
{
    public int levelup_id { get; set; }

    public int levelup_exp { get; set; }

    public int card_in_group { get; set; }

    public string? levelup_reward { get; set; }

    public string? wipeout_cost { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "levelup_id":
                levelup_id = TableCell.ToInt32(cell);
                return true;
            case "levelup_exp":
                levelup_exp = TableCell.ToInt32(cell);
                return true;
            case "card_in_group":
                card_in_group = TableCell.ToInt32(cell);
                return true;
            case "levelup_reward":
                levelup_reward = cell;
                return true;
            case "wipeout_cost":
                wipeout_cost = cell;
                return true;
            default:
                return false;
        }
    }
}
