using System.Collections;
using Vantori.Game.Data;
using Vantori.Game.Social;
using Vantori.Game.UI;

namespace Vantori.Samples;

/// <summary>
/// The share check scene ("ShareGallery"): a stand-in for a window that offers sharing. It opens the share window
/// through its share button's panel, then captures the share picture once; both buttons do the same again. The
/// status line tells whether the capture file was written.
/// </summary>
public class ShareGallery : Behaviour
{
    /// <summary>The edition's resource prefix, for a run that starts in this scene instead of at login.</summary>
    public const string DefaultPath = "ZR/";

    public SharePanel? sharePanel;
    public SingleUIResponse? btnCapture;
    public Text? status;

    protected override void Awake()
    {
        // A run that starts here skips the login, which loads the word table.
        if (!ConfigDataModel.getInstance().CheckExsistLanguageById("share_title"))
        {
            ConfigDataModel.getInstance().InitLanguage("cn");
        }
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(GameManager.Path))
        {
            GameManager.Path = DefaultPath;
        }
        btnCapture?.ResetEvent(Capture, EventTriggerType.PointerClick);
        StartRoutine(OpenAndCapture());
    }

    private IEnumerator OpenAndCapture()
    {
        sharePanel?.ShowShareWin();
        yield return Wait.Seconds(0.5f);
        Capture();
    }

    /// <summary>Captures the share picture when the share window is there, and reports the result.</summary>
    public void Capture()
    {
        if (CaptureCam.getInstance() is not { } cam)
        {
            SetStatus("no share window");
            return;
        }
        SetStatus("capturing...");
        cam.Capture();
        StartRoutine(Report(cam));
    }

    private IEnumerator Report(CaptureCam cam)
    {
        yield return Wait.Until(() => cam.isCaptureDone, 5f);
        SetStatus(cam.isCaptureFailed || !cam.isCaptureDone ? "capture failed" : "written: " + CaptureCam.ScreenShotPath);
    }

    private void SetStatus(string text)
    {
        if (status != null)
        {
            status!.Content = text;
        }
    }
}
