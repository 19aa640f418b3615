using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>A treasure-space record of the earlier racing mode: a space (gold, energy, box) or a rabbit piece. Nothing reads it.</summary>
public sealed class TreasureSpaceInfo
{
    public int sysId;
    public int tsType;
    public int pieceRabbitId;
    public bool isUnlock;
    public int doubleType;
    public bool isEffectPlayed;
    public int remainCount;
    public int ap;
    public int rabbitId;
    public int coreId;
    public int lastRabbitId;
    public int lastCoreId;
    public float scoreFactor;
    public float extraFactor;
    public int bestScore;

    public TreasureSpaceInfo()
    {
    }

    /// <summary>The short form: int16 id, bool unlocked, byte double type, then only when unlocked the space's state.</summary>
    public static TreasureSpaceInfo ReadSpace(ByteMessage bm, int tsType, int ap)
    {
        var info = new TreasureSpaceInfo { tsType = tsType, ap = ap, sysId = bm.readShort(), isUnlock = bm.readBool(), doubleType = bm.readByte() };
        if (info.isUnlock)
        {
            info.isEffectPlayed = bm.readBool();
            info.remainCount = bm.readInt();
            info.ReadState(bm);
        }
        return info;
    }

    /// <summary>The piece form: int16 id, int32 rabbit, int32 type, bool unlocked, then only when unlocked the piece's state.</summary>
    public static TreasureSpaceInfo ReadPiece(ByteMessage bm)
    {
        var info = new TreasureSpaceInfo { sysId = bm.readShort(), pieceRabbitId = bm.readInt(), tsType = bm.readInt(), isUnlock = bm.readBool() };
        if (info.isUnlock)
        {
            info.isEffectPlayed = bm.readBool();
            info.doubleType = bm.readBool() ? 1 : 0;
            info.ap = bm.readInt();
            info.ReadState(bm);
        }
        return info;
    }

    private void ReadState(ByteMessage bm)
    {
        rabbitId = bm.readInt();
        coreId = bm.readInt();
        lastRabbitId = bm.readInt();
        lastCoreId = bm.readInt();
        scoreFactor = bm.readFloat();
        extraFactor = bm.readFloat();
        bestScore = bm.readInt();
    }
}
