namespace Vantori.Game.Core;

/// <summary>Finds the tutorial in use: the running host's <see cref="ITutorial"/> service, which the start-up adds.</summary>
public static class TutorialHost
{
    public static ITutorial Current =>
        EngineHost.Current.GetService<ITutorial>()
        ?? throw new InvalidOperationException("no tutorial is bound: the program binds one when it builds its host");
}
