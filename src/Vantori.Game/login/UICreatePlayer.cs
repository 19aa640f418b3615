using Vantori.Engine.Tweens;
using Vantori.Game.Homeland;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>
/// The second name-entry screen: the rename reply re-enables its create button. It keeps itself in a static
/// instance while it exists. Its input panel slides up into place the first time the screen is shown, and
/// slides down again before the screen closes (<see cref="HideInput"/>).
/// </summary>
public sealed class UICreatePlayer : UIScriptBase
{
    public static UICreatePlayer? instance;

    public InputField? playerNameInput;
    public RectTransform? inputTrans;
    public SingleUIResponse? btnCreate;
    public SingleUIResponse? btnClose;
    public Text? lbTalk;

    /// <summary>How long the input panel takes to slide in or out, and where it rests when slid out.</summary>
    public const float SlideSeconds = 0.5f;

    public const float HiddenInputY = -160f;

    // The creation render has run: the next render is the first show.
    private bool _created;
    private bool _slidIn;

    protected override void Awake()
    {
        instance = this;
        btnClose?.ResetEvent(() => LuaCavManager.PopCavNode(1), EventTriggerType.PointerClick);
        btnCreate?.ResetEvent(() => { }, EventTriggerType.PointerClick);
        if (playerNameInput != null)
        {
            playerNameInput!.Text = GameManager.publisher switch
            {
                Publisher.APPSTORE_TAMO => "",
                Publisher.Dorvin => KelBridge.getInstance()?.sdkNickname ?? "",
                _ => GameManager._Player.RandomName,
            };
        }
        base.Awake();
        _created = true;
    }

    /// <summary>The first show hides the pop-up host's forward button and slides the input panel up to y = 0.</summary>
    public override void ImplentOnRender()
    {
        base.ImplentOnRender();
        if (!_created || _slidIn)
        {
            return;
        }
        _slidIn = true;
        GameManager.PopWin?.CloseBackBtn();
        inputTrans?.TweenAnchorPosY(0f, SlideSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Slides the input panel down to y = -160, then closes the top window and shows the top bar.</summary>
    public void HideInput()
    {
        if (inputTrans == null)
        {
            CloseAndShowTopBar();
            return;
        }
        inputTrans!.TweenAnchorPosY(HiddenInputY, SlideSeconds).SetEase(Ease.InBack).OnComplete(CloseAndShowTopBar);
    }

    private static void CloseAndShowTopBar()
    {
        LuaCavManager.PopCavNode(1);
        LuaCavManager.TopBar?.ShowTopBar();
    }

    /// <summary>The base close, then the tutorial's avatar models are hidden.</summary>
    public override void CloseOnRender()
    {
        base.CloseOnRender();
        UI3dModelManager.GetInstance().InactiveGuideModel();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Puts the player model's random name into the input.</summary>
    public void UpdatePlayerNameInput()
    {
        if (playerNameInput != null)
        {
            playerNameInput!.Text = GameManager._Player.RandomName;
        }
    }

    /// <summary>The create button can be pressed again.</summary>
    public void ResetInput()
    {
        if (btnCreate != null)
        {
            btnCreate!.Enabled = true;
        }
    }

    public void ShowBubble()
    {
        if (lbTalk != null)
        {
            lbTalk!.Content = ExtensionFunction.GetLanguage("create_char");
        }
    }
}
