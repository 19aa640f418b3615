using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Core;

/// <summary>
/// Tells the server that "new" markers are cleared (command 8001, no reply). The client uses one form of it:
/// a system's marker once the tutorial has played its unlock effect.
/// </summary>
public sealed class NewStatusManager
{
    private static NewStatusManager? mInstance;

    /// <summary>Scratch list of the kinds being sent; only the unused senders need it.</summary>
    private readonly List<int> mTempCache = [];

    private readonly List<int>[] mNewStatusList = [[], [], []];

    public static NewStatusManager Instance => mInstance ??= new NewStatusManager();

    /// <summary>
    /// Posts {"actId": 8001, "userId", "typeNumber": 1, "messageType0": 5, "number5": 1, "systemCode0": id} without
    /// waiting. An empty player id is refused by the form builder and nothing is sent.
    /// </summary>
    public void PushSystemOpenToSrv(int systemId)
    {
        var form = MessageUtil.PackHashMessageBase(CmdConstant.ClearNewStatus);
        var kind = ((int)NewStatusDataType.SysytemUnlock).ToString(CultureInfo.InvariantCulture);
        form["typeNumber"] = "1";
        form["messageType0"] = kind;
        form["number" + kind] = "1";
        form["systemCode0"] = systemId.ToString(CultureInfo.InvariantCulture);
        HttpClient.getInstance().post(form);
    }

    /// <summary>How many marker lists exist (for the declared stack the client never fills).</summary>
    internal int MarkerListCount => mNewStatusList.Length + mTempCache.Count;
}
