using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>One reward box in a slot: its record id, its table row, slot, state (0 locked, 1 unlocking, 2 ready) and unlock end.</summary>
public sealed class RewardBoxInfo
{
    public const int Locked = 0, Unlocking = 1, Ready = 2;

    public string boxId = "";
    public int id;
    public int posId;
    public int status;

    /// <summary>The end of the unlock countdown, in ms since 1970 (server time).</summary>
    public long time;

    public RewardBoxInfo()
    {
    }

    /// <summary>
    /// Reads string box id, int32 row id, int32 status, int64 end, int32 slot. A box that is not locked is the store's
    /// unlocking box; an unlocking box whose end has passed is ready, and then no box unlocks.
    /// </summary>
    public RewardBoxInfo(ByteMessage bm, RewardBoxManager store, long nowMs)
    {
        boxId = bm.readString();
        id = bm.readInt();
        status = bm.readInt();
        time = bm.readLong();
        posId = bm.readInt();
        if (status != Locked)
        {
            store.boxId = boxId;
        }
        if (status == Unlocking && (long)Math.Truncate((time - nowMs) / 1000.0) < 0)
        {
            status = Ready;
            store.boxId = "";
        }
    }
}
