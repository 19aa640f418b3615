using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>
/// The second name-entry screen: the rename reply re-enables its create button. It keeps itself in a static
/// instance while it exists.
/// </summary>
public sealed class UICreatePlayer : UIScriptBase
{
    public static UICreatePlayer? instance;

    public InputField? playerNameInput;
    public RectTransform? inputTrans;
    public SingleUIResponse? btnCreate;
    public SingleUIResponse? btnClose;
    public Text? lbTalk;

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
