using System.Globalization;
using Vantori.Game.Core;
using Vantori.Game.Net;

namespace Vantori.Game.Login;

public static partial class Message_Game
{
    /// <summary>Stores the player's tutorial point for the role, saves the preferences and posts it (1009, no reply).</summary>
    public static void SendGuidePoint()
    {
        var player = GameManager._Player;
        Preferences.SetInt(GlobalConstant.GuidePointKey(player.RoleId), player.finishGuidePoint);
        Preferences.Save();
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.ROLE_GUIDE.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = player.RoleId,
            ["guideId"] = player.finishGuidePoint,
        });
    }
}
