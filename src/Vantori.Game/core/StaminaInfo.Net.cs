using Vantori.Game.Login;

namespace Vantori.Game.Core;

public sealed partial class StaminaInfo
{
    static partial void SendActionPoint() => Message_Game.SendActionPoint();
}
