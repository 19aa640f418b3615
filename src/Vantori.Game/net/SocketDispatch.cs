namespace Vantori.Game.Net;

/// <summary>The one step both socket dispatchers share: post a drained packet under its name.</summary>
internal static class SocketDispatch
{
    /// <summary>Posts the packet when its id has a name; false (dropped) when it has none.</summary>
    public static bool Post(INetShell shell, object sender, ByteMessage bm)
    {
        var name = CmdMessage.getCmd(bm.actId);
        if (name is null)
        {
            return false;
        }
        try
        {
            NotificationDelegateCenter.getInstance().PostNotification(bm.actId, name, Notification.ForPacket(sender, name, bm));
        }
        catch (Exception e)
        {
            // Unlike the original design, a throwing handler does not stop the drain: it is reported as the
            // HTTP channel reports it, and the next packet goes on.
            Log.Warning($"socket handler of {bm.actId} ({name}) failed: {e.GetType().Name}: {e.Message}");
            HandlerFault.Report(bm.actId, name, e, bm.getData());
        }
        return true;
    }
}
