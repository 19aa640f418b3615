using Vantori.Game.Data;

namespace Vantori.Game.Net;

public partial class HttpClient
{
    /// <summary>Fetches a text document (the patch list) and hands its body to <paramref name="cb"/>; a failure shows the box instead.</summary>
    public void DownloadXml(string downloadUrl, onUpdateInfo cb) => HttpDownloads.DownloadXml(this, downloadUrl, cb);

    /// <summary>Fetches one patch piece into the patch folder, reporting progress and the final result to <paramref name="cb"/>.</summary>
    public void Download(PatchPieceInfo pp, onPatchPieceDL cb) => HttpDownloads.Download(this, pp, cb);

    /// <summary>Fetches a picture into its cache file and marks the request done, with or without a file.</summary>
    public void DownloadImg(DownloadImgInfo imgInfo) => HttpDownloads.DownloadImg(this, imgInfo);
}
