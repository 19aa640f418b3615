namespace Vantori.Game.Core;

public sealed partial class PlayerManager
{
    /// <summary>
    /// Rebuilds the feature-open map from function rows (id, open level, closed in review): a feature is open at
    /// or above its open level, and closed in review mode when its row says so. Entries are never removed.
    /// </summary>
    public void SetGameSystemOpenStatus(IEnumerable<(int function_id, int open_level, int close_in_review)> rows)
    {
        foreach (var (id, openLevel, closeInReview) in rows)
        {
            var open = lv >= openLevel;
            if (GameManager.isAppReview && closeInReview == 1)
            {
                open = false;
            }
            gameSystemOpenStatus[id] = open;
        }
    }

    public bool GetSystemStatus(int id) => gameSystemOpenStatus.TryGetValue(id, out var open) && open;

    public bool GetSystemStatus(SystemStatusType type) => GetSystemStatus((int)type);
}
