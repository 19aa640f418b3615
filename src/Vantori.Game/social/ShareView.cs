using System.Numerics;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The share view of the share window: a background picture fetched through the picture cache, and the share
/// buttons, of which only WeChat moments is offered. Its first opening records where it sits and its scale, and
/// every later opening puts it back there.
/// </summary>
public class ShareView : Behaviour
{
    public Text? Title;
    public Text? Jest;
    public new Text? Tag;
    public Image? CityImg;
    public SceneObject? ShareBtnPanel;
    public SingleUIResponse? WechatCmuBtn;
    public SingleUIResponse? WeiboBtn;
    public SingleUIResponse? WechatBtn;
    public SingleUIResponse? QQBtn;
    public SingleUIResponse? FacebookBtn;
    public SingleUIResponse? closeBg;
    public SceneObject? PlayerIcon;
    public float oriPos_x;
    public float oriPos_y;
    public float oriScale_x;
    public float oriScale_y;
    public bool Inited;
    public readonly Dictionary<int, SceneObject> Rabbit2dDict = new();
    public readonly Dictionary<int, SceneObject> Core2dDict = new();

    /// <summary>The file name of the share background in the "shareBg" folder, or null when the address gives none that stays inside it.</summary>
    public static string? BackgroundFileName(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        var name = path[(path.LastIndexOf('/') + 1)..];
        return KelUtil.IsSafeRelativeName(name, allowFolders: false) ? name : null;
    }

    private RectTransform? Rect => SceneObject.Transform as RectTransform;

    /// <summary>Prepares the view for an opening (see the class summary) and starts fetching its background.</summary>
    public void InitPanel()
    {
        foreach (var button in new[] { WechatCmuBtn, WeiboBtn, WechatBtn, QQBtn, FacebookBtn })
        {
            uGUIPlayTool.ToggleVisible(button, false);
        }
        uGUIPlayTool.ToggleVisible(WechatCmuBtn, true);
        var rect = Rect;
        if (!Inited)
        {
            if (rect != null)
            {
                oriPos_x = rect!.AnchoredPosition.X;
                oriPos_y = rect.AnchoredPosition.Y;
                oriScale_x = rect.LocalScale.X;
                oriScale_y = rect.LocalScale.Y;
            }
            closeBg?.AddEvent(() => SceneObject.SetActive(false), EventTriggerType.PointerClick);
            FacebookBtn?.AddEvent(DoShareNX, EventTriggerType.PointerClick);
            Inited = true;
        }
        else if (rect != null)
        {
            rect!.AnchoredPosition = new Vector2(oriPos_x, oriPos_y);
            // The depth scale stays 1: a flat scale of 0 would collapse the view's depth.
            rect.LocalScale = new Vector3(oriScale_x, oriScale_y, 1f);
        }
        ShowShareBtn(true);
        foreach (var piece in Rabbit2dDict.Values.Concat(Core2dDict.Values))
        {
            piece.SetActive(false);
        }
        LoadBackground();
    }

    private void LoadBackground()
    {
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, GlobalConstant.IMG_URL_SHARE_BG1);
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        var name = BackgroundFileName(url);
        if (name is null)
        {
            Log.Warning("the share background address '" + url + "' gives no file name inside the share folder; it is not fetched");
            return;
        }
        WWWImageManager.getInstance().DownloadImg(CityImg, url, GlobalConstant.SHARE_BG_FOLDER + name, () => uGUIPlayTool.ToggleVisible(CityImg, true));
    }

    public void ShowShareBtn(bool onOff) => uGUIPlayTool.ToggleVisible(ShareBtnPanel, onOff);

    /// <summary>The share itself goes through the platform's share, which this client does not offer.</summary>
    public void DoShare()
    {
    }

    /// <summary>Hides the buttons and moves the view to the middle, as the picture to share.</summary>
    public void DoShareNX()
    {
        ShowShareBtn(false);
        if (Rect is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
