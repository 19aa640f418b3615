using System.Collections;
using System.Numerics;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The share window's capture camera: it draws the share view while the view is open, and renders one frame of
/// it into an off-screen target that becomes "screenshots/ScreenShot.png" in the data folder. The camera is off at
/// creation and on only while the view is open or a capture runs.
/// </summary>
public class CaptureCam : Behaviour
{
    public const string ScreenShotName = "ScreenShot.png";

    private static CaptureCam? instance;

    public ShareView? RaceShare;
    public RectTransform? cavRectTransform;
    public bool isCaptureDone = true;

    /// <summary>Set when the last capture could not be written; its wait then ends with a failure toast.</summary>
    public bool isCaptureFailed;

    private Camera? _camera;

    /// <summary>The capture camera of the share window, or null when no share window exists.</summary>
    public static CaptureCam? getInstance() => instance == null ? null : instance;

    /// <summary>Where the capture is written.</summary>
    public static string ScreenShotPath => GlobalConstant.SCREENSHOT_FOLDER + ScreenShotName;

    protected override void Awake()
    {
        instance = this;
        _camera = GetComponent<Camera>();
        SetCamera(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Turns the camera on, shows the share view and prepares it.</summary>
    public void OpenRaceSharePanel()
    {
        SetCamera(true);
        if (RaceShare != null)
        {
            RaceShare!.SceneObject.SetActive(true);
            RaceShare.InitPanel();
        }
    }

    /// <summary>Starts a capture of the share view into <see cref="ScreenShotPath"/>; <see cref="isCaptureDone"/> turns true when it ends.</summary>
    public void Capture()
    {
        isCaptureDone = false;
        isCaptureFailed = false;
        StartRoutine(CaptureRoutine(ScreenShotPath, Screen.Width, Screen.Height));
    }

    private IEnumerator CaptureRoutine(string file, int width, int height)
    {
        yield return Wait.EndOfFrame;
        SetCamera(true);
        if (cavRectTransform != null)
        {
            cavRectTransform!.LocalScale = Vector3.One;
        }
        var render = new CameraRender(_camera, width, height);
        // The next frame draws the camera into the target; its end is the first moment the pixels are there.
        yield return null;
        yield return Wait.EndOfFrame;
        var encoded = render.Finish(jpeg: false);
        SetCamera(false);
        if (cavRectTransform != null)
        {
            cavRectTransform!.SceneObject.SetActive(false);
        }
        isCaptureFailed = !WriteCapture(file, encoded);
        isCaptureDone = true;
    }

    /// <summary>
    /// Writes a capture, replacing the file. A capture that cannot be written is logged and told to the player, and
    /// the wait on it still ends.
    /// </summary>
    public static bool WriteCapture(string file, byte[] encoded)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            KelUtil.WriteFile(file, encoded);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the capture could not be written to " + file + ": " + e.Message);
            GameManager.ShareFail();
            return false;
        }
    }

    private void SetCamera(bool on)
    {
        if (_camera != null)
        {
            _camera!.Enabled = on;
        }
    }
}
