using Vantori.Game.Net;

namespace Vantori.Game.Core;

public sealed partial class StaminaInfo
{
    /// <summary>The new points from the asset push: one int32.</summary>
    public void SyncStaminaFromSrv(ByteMessage bm) => SyncStaminaFromSrv(bm.readInt());
}
