using System.Text;

namespace Vantori.Game.Platform;

/// <summary>
/// The hand-off to the PC game hall for a purchase ("productId|price") or the blue-VIP page ("bluevip"). Starting
/// the hall is left to the hall itself; the game only reads the order number the hall writes into
/// "/QQGame/temporder.data" below the streaming-assets folder (<see cref="StreamingAssetsFolder"/>).
/// </summary>
public sealed class OpenProcess
{
    public const string OrderFile = "/QQGame/temporder.data";

    public OpenProcess(string param) => _ = param;

    public void OpenWebbroser(string param) => _ = param;

    /// <summary>
    /// The first line of the order file (UTF-8); the empty text when there is no file, and also when the file is
    /// empty, so that a caller never meets a missing order as null.
    /// </summary>
    public string ReadOrder()
    {
        var path = StreamingAssetsFolder.Current + OrderFile;
        if (!File.Exists(path))
        {
            return "";
        }
        using var reader = new StreamReader(path, Encoding.UTF8);
        return reader.ReadLine() ?? "";
    }
}
