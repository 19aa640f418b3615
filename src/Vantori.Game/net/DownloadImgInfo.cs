namespace Vantori.Game.Net;

/// <summary>One picture request of the picture cache; the image download reads the address and the file and sets the done flag.</summary>
public class DownloadImgInfo
{
    /// <summary>Target: gets a sprite of the picture.</summary>
    public Image? uiImage;

    /// <summary>Target when there is no image: gets the picture as its main texture.</summary>
    public Material? headMat;

    /// <summary>The web address, also the key of both caches.</summary>
    public string url = "";

    public string playerId = "";

    /// <summary>Set by the image download once it has finished, with or without a file.</summary>
    public bool isDownloadDone;

    /// <summary>Set with the done flag when no picture was fetched and saved (an HTTP error, a file that could not be written).</summary>
    public bool isDownloadFailed;

    /// <summary>Set once the picture has been loaded from its file (or the file was found missing).</summary>
    public bool isCacheDone;

    /// <summary>The head picture must be fetched: the file is missing or belongs to another address.</summary>
    public bool isNewHead;

    public string filePath = "";

    public int seq;

    /// <summary>Runs after the attempt, also when no picture could be shown.</summary>
    public Action? callback;
}
