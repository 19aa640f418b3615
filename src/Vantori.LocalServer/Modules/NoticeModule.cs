using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>The server's notices (1100): each with the words of its title and text, its banner picture ("none": no banner) and its order.</summary>
public sealed class NoticeModule : IServerModule
{
    public sealed record Notice(int Id, string Title, string Desc, string Picture, int Order);

    /// <summary>What this server announces, in no particular order: the client sorts by order.</summary>
    public static readonly IReadOnlyList<Notice> Notices =
    [
        new(2, "notice_title_2", "notice_desc_2", "notice_2", 2),
        new(1, "notice_title_1", "notice_desc_1", "notice_1", 1),
        new(3, "notice_title_3", "notice_desc_3", "none", 3),
    ];

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.ANNOUNCE_INFO];

    /// <summary>1100: status, int16 n notices (int32 id, strings title, description, picture, int32 order).</summary>
    public void Handle(ServerRequest request)
    {
        _ = request.Role();
        var w = request.Reply(CmdConstant.ANNOUNCE_INFO);
        w.writeByte(1);
        w.writeArrLength(Notices.Count);
        foreach (var n in Notices)
        {
            w.writeInt(n.Id);
            w.writeString(n.Title);
            w.writeString(n.Desc);
            w.writeString(n.Picture);
            w.writeInt(n.Order);
        }
    }
}
