using Vantori.Game.Net;

namespace Vantori.Game.UI;

public sealed partial class ResourceManager
{
    /// <summary>
    /// Reads past one entry of the unlock push by its type (1 and 7: an int16 count of int32 values; 4: three int32
    /// values) and keeps nothing. An entry of another type carries nothing this client can read past.
    /// </summary>
    public static void HanlderUnlockContentFromSrv(byte type, ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        switch (type)
        {
            case 1:
            case 7:
                int n = bm.readShort();
                for (var i = 0; i < n; i++)
                {
                    bm.readInt();
                }
                break;
            case 4:
                bm.readInt();
                bm.readInt();
                bm.readInt();
                break;
        }
    }
}
