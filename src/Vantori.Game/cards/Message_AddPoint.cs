using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>The player's bonus value: one request at a time.</summary>
public static partial class Message_AddPoint
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.AddPoint, OnAddPoint),
    ];

    /// <summary>A request is waiting for its reply.</summary>
    public static bool waitRcv;

    public static void SendAddPointMessage()
    {
        if (waitRcv || GameManager.IsOffline)
        {
            return;
        }
        var form = MessageUtil.PackHashMessageBase(CmdConstant.AddPoint);
        waitRcv = true;
        HttpClient.getInstance().post(form, CmdConstant.AddPoint, null);
    }

    /// <summary>AddPoint 3035: float; stored as 100 times the value. Any reply frees the next request.</summary>
    public static void OnAddPoint(Notification note)
    {
        try
        {
            if (MessageUtil.PackNormalMessage(note, out var bm))
            {
                GameManager._Player.AddPoint = bm.readFloat() * 100f;
            }
        }
        finally
        {
            waitRcv = false;
        }
    }
}
