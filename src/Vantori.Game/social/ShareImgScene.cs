/*
 * Renders share pictures in bulk, one file per avatar, core and city combination: 6 × 10 × 8 = 480
 * for a full run. A click on the button starts a routine that, for each combination, first
 * composes the scene and then starts a second routine to render and write it. The two routines
 * meet only through isCaptureDone: the capture clears and later sets it, and the loop polls it
 * before touching the scene again.
 */
using System.Collections;
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// A picture tool for the share-background server: one button renders every combination of avatar, core and city
/// pictures into "screenshots/share_{avatar}_{core}_{city}.jpg", one capture at a time.
/// </summary>
public class ShareImgScene : Behaviour
{
    public static readonly int[] AvatarIds = [1400, 1401, 1402, 1403, 1404, 1405];
    public static readonly int[] CoreIds = [101, 103, 104, 105, 106, 108, 109, 110, 111, 112];
    public static readonly int[] CityIds = [100, 101, 110, 111, 120, 121, 130, 131];

    public Image? CityImg;
    public Transform? RabbitParent;
    public Transform? CoreParent;
    public RectTransform? cavRectTransform;
    /// <summary>
    /// Lowered by Capture and raised as the last step of CaptureRoutine; Generate composes the next
    /// picture only while it is true.
    /// </summary>
    public bool isCaptureDone = true;
    public SingleUIResponse? WechatCmuBtn;
    public Camera? cam;
    /// <summary>
    /// The avatar now in the scene, kept so that the next Replace can destroy it; null when its
    /// prefab did not load.
    /// </summary>
    public SceneObject? lastRabbitGo;
    public SceneObject? lastCoreGo;

    protected override void Start()
    {
        WechatCmuBtn?.ResetEvent(DoGenShareImg, EventTriggerType.PointerClick);
    }

    public static string FileOf(int avid, int coreid, int cityId) =>
        GlobalConstant.SCREENSHOT_FOLDER + "share_" + avid.ToString(CultureInfo.InvariantCulture) + "_"
        + coreid.ToString(CultureInfo.InvariantCulture) + "_" + cityId.ToString(CultureInfo.InvariantCulture) + ".jpg";

    public void DoGenShareImg() => StartRoutine(Generate());

    private IEnumerator Generate()
    {
        foreach (var avid in AvatarIds)
        {
            foreach (var coreid in CoreIds)
            {
                // The city changes fastest: 1400_101_100 is followed by 1400_101_101, and core 103
                // starts after city 131.
                foreach (var cityId in CityIds)
                {
                    InitPanel(avid, coreid, cityId);
                    Capture(avid, coreid, cityId);
                    while (!isCaptureDone)
                    {
                        yield return Wait.Seconds(0.2f);
                    }
                }
            }
        }
    }

    /// <summary>Composes one picture: the city background, then the avatar and the core in place of the last ones.</summary>
    public void InitPanel(int avid, int coreid, int cityId)
    {
        uGUIPlayTool.LoadTextruePrefab("ShareImg/bg/ShareScene_" + cityId.ToString(CultureInfo.InvariantCulture), CityImg, true);
        lastRabbitGo = Replace(lastRabbitGo, "Sprite/ShareImg/Rabbit2D/Share_RabbitAv_" + avid.ToString(CultureInfo.InvariantCulture), RabbitParent);
        lastCoreGo = Replace(lastCoreGo, "Sprite/ShareImg/Core2D/Share_Core_" + coreid.ToString(CultureInfo.InvariantCulture), CoreParent);
    }

    /// <summary>
    /// Callers must store the result, since it is the next call's last. A template that does not
    /// load gives null and leaves the place empty.
    /// </summary>
    private static SceneObject? Replace(SceneObject? last, string template, Transform? parent)
    {
        if (last != null)
        {
            // Destroyed at once, not at the end of the frame, so the old object is gone before the
            // capture renders.
            DestroyImmediate(last!);
        }
        return GameAssetManager.getInstance().LoadPrefab(template, false) is SceneObject t ? uGUIPlayTool.AddChild(t, parent) : null;
    }

    /// <summary>Renders the composed picture into its JPEG file.</summary>
    public void Capture(int avid, int coreid, int cityId)
    {
        // Cleared before the routine starts, so the caller's loop is sure to wait.
        isCaptureDone = false;
        uGUIPlayTool.ToggleVisible(WechatCmuBtn, false);
        StartRoutine(CaptureRoutine(FileOf(avid, coreid, cityId), Screen.Width, Screen.Height));
    }

    private IEnumerator CaptureRoutine(string file, int width, int height)
    {
        yield return Wait.EndOfFrame;
        if (cam != null)
        {
            cam!.Enabled = true;
        }
        if (cavRectTransform != null)
        {
            cavRectTransform!.LocalScale = System.Numerics.Vector3.One;
        }
        var render = new CameraRender(cam, width, height);
        yield return null;
        yield return Wait.EndOfFrame;
        var encoded = render.Finish(jpeg: true);
        CaptureCam.WriteCapture(file, encoded);
        if (cam != null)
        {
            cam!.Enabled = false;
        }
        // Raised only after the file is written and the camera is off, because the next
        // combination may then replace the scene.
        isCaptureDone = true;
    }
}
