using Vantori.Game.UI;

namespace Vantori.Game.Core;

/// <summary>The window's close button asks the exit question the back key asks on the desktop edition.</summary>
public sealed partial class GameManager : IQuitRequestHandler
{
    protected override void OnEnable() => EngineHost.Current.SetService<IQuitRequestHandler>(this);

    protected override void OnDisable()
    {
        if (ReferenceEquals(EngineHost.Current.GetService<IQuitRequestHandler>(), this))
        {
            EngineHost.Current.SetService<IQuitRequestHandler>(null);
        }
    }

    bool IQuitRequestHandler.OnQuitRequested() => AskExit();

    /// <summary>Shows the exit confirmation; false when there is no message host to show it on.</summary>
    private static bool AskExit()
    {
        var host = DynamicWin;
        if (host == null)
        {
            return false;
        }
        var arg = MessageArgsFactory.CreateNormalConfirmArg(ExtensionFunction.GetLanguage("pause_exit"), "", () => PlatformBridge.Current.ExitAndroid(), null);
        host.ShowPopBackMessage(arg);
        return true;
    }
}
