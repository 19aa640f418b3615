using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>The treasure spaces of the earlier racing mode, filled only by its leftover replies; nothing else reads them.</summary>
public sealed class TreasureSpaceManager : SingletonBase<TreasureSpaceManager>
{
    public const int GoldType = 997, EnergyType = 996, BoxType = 995;

    public TreasureSpaceInfo? goldInfo;
    public TreasureSpaceInfo? energyInfo;
    public TreasureSpaceInfo? boxInfo;
    public readonly List<TreasureSpaceInfo> pieceList = [];
    public int pieceRemainCount;
    public bool pieceIsDoubleCount;
    public int curType;
    public int curPieceIndex = -1;

    /// <summary>1 = a treasure space is current, 2 = a rabbit piece.</summary>
    public int bigType;

    /// <summary>int32 ap, then the gold, energy and box spaces in the short form.</summary>
    public void InitTSData(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var ap = bm.readInt();
        goldInfo = TreasureSpaceInfo.ReadSpace(bm, GoldType, ap);
        energyInfo = TreasureSpaceInfo.ReadSpace(bm, EnergyType, ap);
        boxInfo = TreasureSpaceInfo.ReadSpace(bm, BoxType, ap);
    }

    /// <summary>int32 remaining count, bool double count, int16 n and n pieces.</summary>
    public void InitTSData4Piece(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        pieceList.Clear();
        pieceRemainCount = bm.readInt();
        pieceIsDoubleCount = bm.readBool();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            pieceList.Add(TreasureSpaceInfo.ReadPiece(bm));
        }
    }

    public TreasureSpaceInfo? GetTSInfo() => curType switch
    {
        EnergyType => energyInfo,
        GoldType => goldInfo,
        _ => boxInfo,
    };

    public void SetCurType(int type)
    {
        curType = type;
        curPieceIndex = -1;
        bigType = 1;
    }

    /// <summary>Makes a piece current and puts it in the slot of its type.</summary>
    public void SetCurPiece(int index)
    {
        var piece = pieceList[index];
        curPieceIndex = index;
        curType = piece.tsType;
        switch (piece.tsType)
        {
            case EnergyType:
                energyInfo = piece;
                break;
            case GoldType:
                goldInfo = piece;
                break;
            default:
                boxInfo = piece;
                break;
        }
        bigType = 2;
    }

    public static int GetTypeOrPieceRabbitId(TreasureSpaceInfo info) => info.pieceRabbitId != 0 ? info.pieceRabbitId : info.tsType;
}
