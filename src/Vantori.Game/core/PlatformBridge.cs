namespace Vantori.Game.Core;

/// <summary>Finds the platform bridge in use: the running host's <see cref="IPlatformBridge"/> service, which the start-up adds.</summary>
public static class PlatformBridge
{
    public static IPlatformBridge Current =>
        EngineHost.Current.GetService<IPlatformBridge>()
        ?? throw new InvalidOperationException("no platform bridge is bound: the program binds one when it builds its host");
}
