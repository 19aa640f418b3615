/*
 * Describes a mail template with a title, content and reward, all plain text beside a numeric id.
 * SetCell would fill it by column name as in the other rows.
 */
namespace Vantori.Game.Data;

/// <summary>A mail template (its table is never loaded).</summary>
public partial class DataSystemMail : ITableRow
{
    public int mail_id { get; set; }

    public string? mail_title { get; set; }

    public string? mail_content { get; set; }

    /// <summary>
    /// Raw reward text, null by default; no map is built from it in this class.
    /// </summary>
    public string? mail_reward { get; set; }

    bool ITableRow.SetCell(string column, TableCellValue cell)
    {
        switch (column)
        {
            case "mail_id":
                mail_id = cell.ToInt32();
                return true;
            case "mail_title":
                mail_title = cell.Text();
                return true;
            case "mail_content":
                mail_content = cell.Text();
                return true;
            case "mail_reward":
                mail_reward = cell.Text();
                return true;
            default:
                return false;
        }
    }
}
