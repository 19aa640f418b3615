using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// The reply of the skill learn and level-up commands (and of the equipment skill level-up): byte result, string
/// record id, int32 skill book id, int32 (not used), int32 luck, string skills text, int32 books left.
/// </summary>
internal readonly record struct SkillReply(int Result, string RoleId, int SkillBookId, int Luck, string Skills, int BooksLeft)
{
    public static SkillReply Read(ByteMessage bm)
    {
        var result = bm.readByte();
        var id = bm.readString();
        var book = bm.readInt();
        bm.readInt();
        var luck = bm.readInt();
        var skills = bm.readString();
        return new SkillReply(result, id, book, luck, skills, bm.readInt());
    }
}
