using System.Collections;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// Opens the share window. It sits on the share buttons of the windows that offer sharing: a click handler or a
/// button on its own object opens the window. The first opening of a run shows a short wait tip.
/// </summary>
public class SharePanel : Behaviour
{
    public const string ShareWinName = "Share_Win";

    public bool bFirstCreateShareWin = true;
    public string languageStr1 = "正在生成中，请稍等...";

    protected override void Awake()
    {
        if (GetComponent<SingleUIResponse>() is { } response)
        {
            response.AddEvent(ShowShareWin, EventTriggerType.PointerClick);
        }
        else if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(ShowShareWin);
        }
    }

    public void ShowShareWin() => CreateShareWin();

    public void CreateShareWin()
    {
        ShowWaitTip();
        StartRoutine(OpenShareWin());
    }

    /// <summary>On the first call only: the wait tip for 1 s.</summary>
    public void ShowWaitTip()
    {
        if (!bFirstCreateShareWin)
        {
            return;
        }
        GameManager.DynamicWin?.ShowTips(languageStr1, 1f);
        bFirstCreateShareWin = false;
    }

    private static IEnumerator OpenShareWin()
    {
        if (SceneObject.FindByName(ShareWinName) == null
            && GameAssetManager.getInstance().LoadPrefab("2D", ShareWinName) is SceneObject template)
        {
            var win = Instantiate(template);
            win.Name = ShareWinName;
        }
        yield return Wait.Seconds(0.1f);
        CaptureCam.getInstance()?.OpenRaceSharePanel();
    }

    /// <summary>A random joke text of the word table.</summary>
    public static string GetJest() =>
        ("tip_joke_language_" + Rand.Range(1, GlobalConstant.SHARE_JOKE_COUNT).ToString(System.Globalization.CultureInfo.InvariantCulture)).GetLanguage();
}
