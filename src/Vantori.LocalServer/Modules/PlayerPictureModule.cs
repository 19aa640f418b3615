using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The player picture: the cards allowed as picture (1155: every card the role owns, one entry per card id, in the
/// order first gained), the change of picture (1008: refused, status 0 and an alert, for a card the role does not own)
/// and the add-point value (3035), which asks for no role.
/// </summary>
public sealed class PlayerPictureModule : IServerModule
{
    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.CARD_PIC_LIST, CmdConstant.ROLE_CHANGE_PIC, CmdConstant.AddPoint];

    /// <summary>The add-point request names only its user.</summary>
    public CommandAccess Access(short command) => command == CmdConstant.AddPoint ? CommandAccess.User : CommandAccess.Role;

    public void Handle(ServerRequest request)
    {
        switch (request.Command)
        {
            case CmdConstant.CARD_PIC_LIST:
                Pictures(request, request.Role());
                break;
            case CmdConstant.ROLE_CHANGE_PIC:
                Change(request, request.Role());
                break;
            case CmdConstant.AddPoint:
                AddPoint(request);
                break;
        }
    }

    /// <summary>The card ids the role may show as its picture.</summary>
    public static IReadOnlyList<int> Allowed(Role role) => role.Cards.Select(c => c.CardId).Distinct().ToList();

    /// <summary>1155: status, int16 n, n int32 card ids.</summary>
    private static void Pictures(ServerRequest request, Role role)
    {
        var ids = Allowed(role);
        var w = request.Reply(CmdConstant.CARD_PIC_LIST);
        w.writeByte(1);
        w.writeArrLength(ids.Count);
        foreach (var id in ids)
        {
            w.writeInt(id);
        }
    }

    /// <summary>1008: status, int32 the picture's card id, which the next sign-in also shows.</summary>
    private static void Change(ServerRequest request, Role role)
    {
        var cardId = request.IntField("cardId");
        if (!Allowed(role).Contains(cardId))
        {
            CardReplies.Refuse(request);
            return;
        }
        role.Icon = cardId;
        var w = request.Reply(CmdConstant.ROLE_CHANGE_PIC);
        w.writeByte(1);
        w.writeInt(role.Icon);
    }

    /// <summary>3035: status, float bonus of the user the form names (checked against the session). This server grants no bonus, so the value is 0.</summary>
    private static void AddPoint(ServerRequest request)
    {
        _ = request.Field("userId");
        var w = request.Reply(CmdConstant.AddPoint);
        w.writeByte(1);
        w.writeFloat(0f);
    }
}
