using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>
/// One super stage: whether the player completed it, who occupies it and until when (ms since 1970), and, once its
/// detail was read, the occupier's level and picture, the protection and the two reward texts.
/// </summary>
public sealed class SuperLevelInfo
{
    public int stageId;
    public bool isCompeted;
    public bool isOccupied;
    public string roleID = "";
    public string name = "";
    public long restTime;
    public int level;
    public int iconId;
    public bool isProtected;
    public long restProtectedTime;
    public string protectedRwd = "";
    public string grabRwd = "";
    public bool hasNotprotectedRwd;
    public bool hasNotgrabRwd;

    public SuperLevelInfo()
    {
    }

    /// <summary>The list form: int32 stage id, byte completed, byte occupied, string occupier id and name, int64 end of the occupation.</summary>
    public SuperLevelInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        stageId = bm.readInt();
        isCompeted = bm.readByte() == 1;
        isOccupied = bm.readByte() == 1;
        roleID = bm.readString();
        name = bm.readString();
        restTime = bm.readLong();
    }

    /// <summary>
    /// The detail form, into this record: byte occupied, string occupier id and name, int32 level and picture, int64
    /// end of the occupation, byte protected, int64 end of the protection, string protection and grab rewards.
    /// </summary>
    public void SetDetail(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        isOccupied = bm.readByte() == 1;
        roleID = bm.readString();
        name = bm.readString();
        level = bm.readInt();
        iconId = bm.readInt();
        restTime = bm.readLong();
        isProtected = bm.readByte() == 1;
        restProtectedTime = bm.readLong();
        protectedRwd = bm.readString();
        grabRwd = bm.readString();
        hasNotprotectedRwd = protectedRwd.Length == 0;
        hasNotgrabRwd = grabRwd.Length == 0;
    }
}
