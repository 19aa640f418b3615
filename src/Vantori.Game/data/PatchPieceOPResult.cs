namespace Vantori.Game.Data;

/// <summary>What happened to one patch piece in this run; the names appear in the patch error text.</summary>
public enum PatchPieceOPResult
{
    NONE = 0,
    SUCCESS = 1,
    DOWNLOAD_FAIL = -1,
    DECOMPRESS_FAIL = -2,
    MD5_FAIL = -3,
}
