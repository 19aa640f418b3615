using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Cards;

public static partial class Message_Player
{
    /// <summary>Asks for the cards that can serve as the head picture (1155), without a wait layer.</summary>
    public static void SendPlayerIconListMessage()
    {
        var shell = NetShell.Current;
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.CARD_PIC_LIST.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = shell.RoleId,
            ["userId"] = shell.PlayerId,
        });
    }
}
