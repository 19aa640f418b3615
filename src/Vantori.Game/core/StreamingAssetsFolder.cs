namespace Vantori.Game.Core;

/// <summary>
/// The streaming-assets folder, where programs beside the game (the PC game hall) leave files for it: a host service,
/// set by a host that keeps that folder elsewhere; without it the folder is the content folder.
/// </summary>
public sealed record StreamingAssetsFolder(string Path)
{
    public static string Current => EngineHost.Current.GetService<StreamingAssetsFolder>()?.Path ?? Application.ContentPath;
}
