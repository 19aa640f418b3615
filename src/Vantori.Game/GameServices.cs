using Vantori.Game.Core;
using Vantori.Game.Platform;
using Vantori.Game.Tutorial;

namespace Vantori.Game;

/// <summary>
/// Binds the features' services that the base folders reach through their seams (the tutorial, the platform
/// bridge) onto a host. The program calls it when it builds its host; a service already set (a test's fake) stays.
/// </summary>
public static class GameServices
{
    public static void Install(EngineHost host)
    {
        host.GetOrAddService<ITutorial>(static _ => new HomelandTutorial());
        host.GetOrAddService<IPlatformBridge>(static _ => new KelPlatformBridge());
    }
}
