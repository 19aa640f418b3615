namespace Vantori.Game.Net;

/// <summary>A quest record as packets carry it: int32 id, byte status, int32 progress, and an int64 only for status 3.</summary>
public struct QuestServerInfo
{
    /// <summary>The status whose record carries the extra int64.</summary>
    public const int StatusWithLong = 3;

    public int id;

    public int status;

    public int param;

    public long dataLong;
}
