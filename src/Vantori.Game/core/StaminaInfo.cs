namespace Vantori.Game.Core;

/// <summary>
/// The stamina record: the last points the server reported, the countdown to the next point, and the one request
/// for fresh points when the countdown runs out. The client never adds a point by itself.
/// </summary>
public sealed partial class StaminaInfo
{
    public int MaxPoint { get; set; }

    public int TimeRecoverPerPoint { get; set; }

    public int NowPoint { get; set; }

    public float timeRecoverRemain;

    /// <summary>A request for the current points is outstanding.</summary>
    public bool isCheckServer;

    public long lastServerEndTime;

    public bool mInit;

    public bool mUpdata;

    /// <summary>
    /// Seconds of real time the countdown waits for the points it asked for. A request that fails, or whose reply
    /// reports a failure, never clears <see cref="isCheckServer"/>; past this cap the wait ends, the log says so, and
    /// the countdown asks again instead of standing at 0:00 for ever.
    /// </summary>
    public const float ReplyWaitCap = 3 * GlobalConstant.SERVER_TIMEOUT;

    // Real time since start-up at the previous tick; the first tick counts no time.
    private float _lastRealTime = float.NaN;

    // Real time spent waiting for the outstanding request.
    private float _waited;

    /// <summary>The new points from a packet reader's int32.</summary>
    public void SyncStaminaFromSrv(int nowPoint)
    {
        NowPoint = nowPoint;
        if (NowPoint >= MaxPoint)
        {
            timeRecoverRemain = 0;
        }
        mInit = true;
    }

    /// <summary>After a stamina reply: a whole new interval, or none at the cap.</summary>
    public void SysServer()
    {
        timeRecoverRemain = MaxPoint == NowPoint ? 0 : TimeRecoverPerPoint;
    }

    /// <summary>
    /// The points of an action-point reply. A new interval starts when the points moved or when the countdown itself
    /// asked (it ran out); a reply to an ask of the keep-alive's server-time push with the points unchanged leaves the
    /// running countdown alone, so that it is not pushed back every time the keep-alive goes out.
    /// </summary>
    /// <remarks>
    /// A reply that carries the server's seconds until the next point sets the countdown to them instead: the server
    /// counts the interval, so a restart (or a reply after a pause) goes on where the server's count stands.
    /// </remarks>
    public void OnActionPoints(int points, int? secondsLeft = null)
    {
        var restart = points != NowPoint || isCheckServer || timeRecoverRemain <= 0;
        NowPoint = points;
        if (secondsLeft is { } left && left > 0 && NowPoint < MaxPoint)
        {
            timeRecoverRemain = Math.Min(left, TimeRecoverPerPoint > 0 ? TimeRecoverPerPoint : left);
        }
        else if (restart)
        {
            SysServer();
        }
        isCheckServer = false;
    }

    /// <summary>The per-frame step on real time; true when the stamina display should be redrawn.</summary>
    public bool Tick() => Tick(Time.RealtimeSinceStartup);

    /// <summary>The per-frame step at a given real time since start-up.</summary>
    public bool Tick(float realTimeNow)
    {
        var dt = float.IsNaN(_lastRealTime) ? 0f : Math.Clamp(realTimeNow - _lastRealTime, 0f, 1f);
        _lastRealTime = realTimeNow;
        if (!mInit)
        {
            return false;
        }
        if (NowPoint < MaxPoint)
        {
            if (timeRecoverRemain > 0)
            {
                timeRecoverRemain -= dt;
            }
            if (isCheckServer && (_waited += dt) >= ReplyWaitCap)
            {
                Log.Warning($"no stamina points came back within {ReplyWaitCap:0} s of asking: asking again");
                isCheckServer = false;
            }
            if (timeRecoverRemain <= 0 && !isCheckServer)
            {
                timeRecoverRemain = 0;
                isCheckServer = true;
                _waited = 0;
                AskServer();
            }
            return true;
        }
        if (mUpdata)
        {
            mUpdata = false;
            return true;
        }
        return false;
    }

    /// <summary>Raised when the countdown asks for the points (the action-point request); the shell posts it.</summary>
    public static event Action? RequestActionPoint;

    private static void AskServer() => RequestActionPoint?.Invoke();

    public string RecoverTransforStr => KelUtil.TimeToUITickString(timeRecoverRemain);
}
