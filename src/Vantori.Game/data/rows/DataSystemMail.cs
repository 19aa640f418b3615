namespace Vantori.Game.Data;

/// <summary>A mail template (its table is never loaded).</summary>
public partial class DataSystemMail : ITableRow
{
    public int mail_id { get; set; }

    public string? mail_title { get; set; }

    public string? mail_content { get; set; }

    public string? mail_reward { get; set; }

    bool ITableRow.SetCell(string column, string? cell)
    {
        switch (column)
        {
            case "mail_id":
                mail_id = TableCell.ToInt32(cell);
                return true;
            case "mail_title":
                mail_title = cell;
                return true;
            case "mail_content":
                mail_content = cell;
                return true;
            case "mail_reward":
                mail_reward = cell;
                return true;
            default:
                return false;
        }
    }
}
