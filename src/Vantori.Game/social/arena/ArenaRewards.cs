using Vantori.Game.Data;

namespace Vantori.Game.Social;

/// <summary>Reads an arena reward row's reward list ("3_102_50,3_2001_10"); a piece that is no reward is logged and left out.</summary>
public static class ArenaRewards
{
    public static List<RewardMessage> Parse(string? display, string row)
    {
        var list = new List<RewardMessage>();
        foreach (var piece in (display ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var r = new RewardItem(piece);
                list.Add(new RewardMessage(r.rewardType, r.rewardId, r.rewardNum));
            }
            catch (FormatException e)
            {
                Log.Warning(row + ": " + e.Message);
            }
        }
        return list;
    }
}
