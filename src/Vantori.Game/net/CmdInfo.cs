namespace Vantori.Game.Net;

/// <summary>One request waiting for its answer; owned and reused by <see cref="ServerLoadingManager"/>.</summary>
public sealed class CmdInfo
{
    public short cmdId;

    /// <summary>The sender's parameter, handed to the reply handler.</summary>
    public object? tempPara;

    /// <summary>Game time in seconds when the request was registered.</summary>
    public float sendTime;

    public void Clear()
    {
        cmdId = 0;
        tempPara = null;
        sendTime = 0;
    }
}
