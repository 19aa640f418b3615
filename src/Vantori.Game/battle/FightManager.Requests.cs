using Vantori.Game.Net;

namespace Vantori.Game.Battle;

public sealed partial class FightManager
{
    // The round requests (1210, 1215) sent and not yet ended.
    private readonly HashSet<short> _openRequests = [];

    /// <summary>The stored battle speed ("timescale"); unset or broken reads as the normal speed.</summary>
    public static float StoredSpeed()
    {
        var speed = Preferences.GetFloat(GlobalConstant.PLAY_RREF_TIMESCALE, 1f);
        return speed > 0 && float.IsFinite(speed) ? speed : 1f;
    }

    /// <summary>Whether a round request of this id is out.</summary>
    public bool IsBattleRequestOpen(short cmd) => _openRequests.Contains(cmd);

    /// <summary>
    /// Locks all input for a round request and watches how it ends: its reply unlocks, and so does any other end of
    /// the request (an alert in place of the reply, a failure box, a time-out), which also brings back the stored
    /// speed that the auto button had paused.
    /// </summary>
    internal void BeginBattleRequest(short cmd)
    {
        _openRequests.Add(cmd);
        GameManager.SetInputEnabled(false);
        HttpClient.getInstance().WatchRequestEnd(cmd, () => EndBattleRequest(cmd, answered: false));
    }

    /// <summary>Ends a round request: input unlocked; when no reply of it was applied, the stored speed is restored too.</summary>
    internal void EndBattleRequest(short cmd, bool answered)
    {
        var wasOpen = _openRequests.Remove(cmd);
        if (answered)
        {
            GameManager.SetInputEnabled(true);
            return;
        }
        if (!wasOpen)
        {
            // Its reply came first and has given everything back already.
            return;
        }
        GameManager.SetInputEnabled(true);
        Log.Warning($"battle request {cmd} ended without its reply; input and the battle speed are given back");
        if (Time.TimeScale == 0)
        {
            Time.TimeScale = StoredSpeed();
        }
    }
}
