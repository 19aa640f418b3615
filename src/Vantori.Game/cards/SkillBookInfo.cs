using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>An owned stack of skill books: its record id, the book id, the server's name and description, and the count.</summary>
public sealed class SkillBookInfo
{
    public string roleSkillBookId = "";
    public int skillBookId;
    public string name = "";
    public string desc = "";
    public int count;

    /// <summary>Reads string record id, int32 book id, string name, string description, int32 count.</summary>
    public SkillBookInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        roleSkillBookId = bm.readString();
        skillBookId = bm.readInt();
        name = bm.readString();
        desc = bm.readString();
        count = bm.readInt();
    }

    /// <summary>A book of a reward: only its id and count.</summary>
    public SkillBookInfo(int id, int cnt)
    {
        skillBookId = id;
        count = cnt;
    }
}
