using Vantori.Engine;
using Vantori.Engine.Bridge;
using Vantori.Engine.Raylib;

namespace Vantori.Desktop.Bridge;

/// <summary>Joins the desktop's platform pieces to a host: identity and command line, protected storage, clipboard, screenshots and the native stand-in.</summary>
public static class DesktopPlatform
{
    /// <summary>The application identifier on the desktop; the native class is this followed by ".KELBridge".</summary>
    public const string Identifier = "com.vantori.zr";

    public static DesktopNativePlatform Install(EngineHost host, RaylibWindow? window, IReadOnlyList<string> arguments)
    {
        host.SetService(AppInfo.FromAssembly(typeof(DesktopPlatform).Assembly, Identifier, arguments));
        ProtectedStorage.Install(host, KeyPath(), Vantori.Game.Core.GlobalConstant.CredentialKeys);
        if (window is not null)
        {
            host.SetService<IClipboard>(window);
            host.SetService<IScreenCapture>(new WindowCapture(window));
            host.SetService<Engine.Rendering.IRenderTargetReader>(window);
        }
        var native = new DesktopNativePlatform(host, Identifier + ".KELBridge", LocalServer.ChannelToken.KeyFromEnvironment());
        native.ExitQuestionShown = static () =>
        {
            // A scene without the message layer has no question to ask: its exits close.
            var messages = Vantori.Game.Core.GameManager.DynamicWin;
            return messages == null || messages!.IsBackMessageShown;
        };
        host.SetService<INativePlatform>(native);
        // The aggregator edition's SDK answers in the same in-window dialogs as the native stand-in.
        host.SetService<Vantori.Game.Platform.IAggregatorSdk>(new DesktopAggregatorSdk(host, LocalServer.ChannelToken.KeyFromEnvironment()));
        return native;
    }

    /// <summary>
    /// The protected storage's key lives in the user's configuration folder ($XDG_CONFIG_HOME, else ~/.config),
    /// apart from the data folder, so that a copied data folder does not carry its own key.
    /// </summary>
    public static string KeyPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var baseDir = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config")
            : xdg;
        return Path.Combine(baseDir, "Vantori", "protected.key");
    }
}
