using System.Collections;
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.Net;

namespace Vantori.Game.Net;

/// <summary>
/// Shows pictures that come from web addresses (banners, head pictures, flags). Each is cached as a file in the data
/// folder, across runs, and as a decoded texture by address, for the run; requests for one address share one download.
/// </summary>
public partial class WWWImageManager : SingletonBase<WWWImageManager>
{
    /// <summary>Game time between two looks of a waiting request at the request that fetches its address.</summary>
    public const float WaiterPollSeconds = 0.1f;

    /// <summary>Decoded pictures by address.</summary>
    public readonly Dictionary<string, Texture2D> downloadImgCache = new();

    /// <summary>By address, the first request that is fetching it.</summary>
    public readonly Dictionary<string, DownloadImgInfo> downloadDict = new();

    /// <summary>The next request number.</summary>
    public int seq;

    /// <summary>
    /// Shows the picture of the address on the image, cached in the file; the callback runs after the attempt. The file
    /// must stay inside the data folder: banner and notice names come from the server, and one that would leave its
    /// folder is refused (logged, nothing fetched or written; the callback still runs).
    /// </summary>
    public void DownloadImg(Image? uiImage, string url, string filePath, Action? callback = null)
    {
        if (!IsPictureFile(filePath))
        {
            Log.Warning("picture file refused for " + url + ": '" + filePath + "' leaves the data folder");
            callback?.Invoke();
            return;
        }
        var info = NewRequest(url, filePath, callback);
        info.uiImage = uiImage;
        StartRoutine(LoadDefaultImg(info));
    }

    /// <summary>The flag of a nation: its address from <c>IMG_URL_NX</c>, its file in the flags folder.</summary>
    public void DownloadFlag(Image? uiImage, string nationCode)
    {
        if (!KelUtil.IsSafeRelativeName(nationCode + ".png", allowFolders: false))
        {
            Log.Warning("flag picture refused for the nation code '" + nationCode + "'");
            return;
        }
        var url = GlobalConstant.IMG_URL_NX.Replace("{0}", Uri.EscapeDataString(nationCode), StringComparison.Ordinal);
        DownloadImg(uiImage, url, GlobalConstant.FLAGS_FOLDER + nationCode + ".png");
    }

    /// <summary>A player's head picture on an image; the own head follows the SDK address.</summary>
    public void ShowHeadPic(Image? uiImage, string headUrl, string playerId, Action? callback = null) => ShowHeadPic(uiImage, null, headUrl, playerId, callback);

    /// <summary>A player's head picture as the main texture of a material (a figure's face).</summary>
    public void ShowHeadPic(Material headMat, string headUrl, string playerId, Action? callback = null) => ShowHeadPic(null, headMat, headUrl, playerId, callback);

    private void ShowHeadPic(Image? uiImage, Material? headMat, string headUrl, string playerId, Action? callback)
    {
        var player = GameManager._Player;
        if (player is not null && playerId == player.PlayerId && headUrl != player.SdkHeadUrl)
        {
            headUrl = player.SdkHeadUrl;
        }
        // The player id comes from the server and names the cache file: it must not leave the head folder.
        if (!KelUtil.IsSafeRelativeName(playerId + ".png", allowFolders: false))
        {
            Log.Warning("head picture refused for the player id '" + playerId + "'");
            callback?.Invoke();
            return;
        }
        var info = NewRequest(headUrl, GlobalConstant.HEAD_PIC_FOLDER + playerId + ".png", callback);
        info.uiImage = uiImage;
        info.headMat = headMat;
        info.playerId = playerId;
        StartRoutine(LoadHead(info));
    }

    /// <summary>
    /// Whether a picture file stays inside the data folder: its path below the data folder passes the name check of
    /// head and flag names (no "..", no root, drive or backslash, no symbolic link on the way out).
    /// </summary>
    private static bool IsPictureFile(string filePath)
    {
        var root = Application.PersistentDataPath.TrimEnd('/') + "/";
        if (!filePath.StartsWith(root, StringComparison.Ordinal))
        {
            return false;
        }
        try
        {
            return KelUtil.CombineInside(root, filePath[root.Length..], allowFolders: true) == Path.GetFullPath(filePath);
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private DownloadImgInfo NewRequest(string url, string filePath, Action? callback) =>
        new() { url = url, filePath = filePath, callback = callback, seq = seq++ };

    /// <summary>Banners and flags: the file when it exists, else one download per address that later requests wait for.</summary>
    public IEnumerator LoadDefaultImg(DownloadImgInfo info)
    {
        if (File.Exists(info.filePath))
        {
            LoadLocal(info);
            yield break;
        }
        if (downloadDict.TryGetValue(info.url, out var first))
        {
            while (!first.isCacheDone)
            {
                yield return Wait.Seconds(WaiterPollSeconds);
            }
            LoadLocal(info);
            yield break;
        }
        downloadDict[info.url] = info;
        HttpClient.getInstance().DownloadImg(info);
        while (!info.isDownloadDone)
        {
            yield return Wait.Seconds(HttpDownloads.PollSeconds);
        }
        downloadDict.Remove(info.url);
        LoadLocal(info);
    }

    /// <summary>Head pictures: fetched again when the file is missing or was made from another address.</summary>
    public IEnumerator LoadHead(DownloadImgInfo info)
    {
        var stored = Preferences.GetString(HeadKey(info.playerId), "");
        if (!File.Exists(info.filePath) || stored != info.url)
        {
            info.isNewHead = true;
            HttpClient.getInstance().DownloadImg(info);
            while (!info.isDownloadDone)
            {
                yield return Wait.Seconds(HttpDownloads.PollSeconds);
            }
            if (info.isDownloadFailed)
            {
                // The old picture, if there is one, is still shown, but it is not the new address's: neither the
                // stored address nor the memory cache takes it, so that the next request fetches the new one again.
                ShowStale(info);
                yield break;
            }
        }
        LoadLocal(info);
    }

    private static void ShowStale(DownloadImgInfo info)
    {
        if (File.Exists(info.filePath))
        {
            var texture = new Texture2D(128, 128, name: Path.GetFileNameWithoutExtension(info.filePath));
            if (texture.LoadImage(File.ReadAllBytes(info.filePath)))
            {
                Apply(info, texture);
            }
        }
        info.isCacheDone = true;
        info.callback?.Invoke();
    }

    public static string HeadKey(string playerId) => "head+" + playerId;

    /// <summary>Puts the picture on the target from the memory cache or the file, then runs the callback.</summary>
    public void LoadLocal(DownloadImgInfo info)
    {
        if (downloadImgCache.TryGetValue(info.url, out var cached))
        {
            Apply(info, cached);
        }
        else if (File.Exists(info.filePath))
        {
            var texture = new Texture2D(128, 128, name: Path.GetFileNameWithoutExtension(info.filePath));
            if (texture.LoadImage(File.ReadAllBytes(info.filePath)))
            {
                Apply(info, texture);
                downloadImgCache[info.url] = texture;
                if (info.isNewHead)
                {
                    Preferences.SetString(HeadKey(info.playerId), info.url);
                    Preferences.Save();
                }
            }
            else
            {
                // A cache file that is not a picture shows nothing and is dropped, so that the next request fetches it again.
                Log.Warning("picture file " + info.filePath + " of " + info.url + " is not a picture; it is removed");
                KelUtil.DeleteFile(info.filePath);
            }
        }
        info.isCacheDone = true;
        info.callback?.Invoke();
    }

    private static void Apply(DownloadImgInfo info, Texture2D texture)
    {
        if (info.uiImage != null)
        {
            info.uiImage.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        }
        else if (info.headMat != null)
        {
            info.headMat!.MainTexture = texture;
        }
    }
}
