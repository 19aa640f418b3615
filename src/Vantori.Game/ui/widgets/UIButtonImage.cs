/*
 * Keeps a button's interactable flag, picture colour and click response in step. Initialize finds
 * the parts on the object and its first child, and the enable and disable calls then change them
 * together.
 */
namespace Vantori.Game.UI;

/// <summary>A button with its picture and click handler, switched between usable and greyed-out.</summary>
public class UIButtonImage : Behaviour
{
    public Button? button;
    public Image? image;
    public SingleUIResponse? uiResponse;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        button = GetComponent<Button>();
        if (Transform.ChildCount > 0)
        {
            // The first child's picture takes precedence; the object's own Image is used only when
            // this gives null.
            image = Transform.GetChild(0).SceneObject.GetComponent<Image>();
        }
        if (image == null)
        {
            image = GetComponent<Image>();
        }
        if (uiResponse == null)
        {
            uiResponse = GetComponent<SingleUIResponse>();
        }
    }

    public void AddEvent(Action action, EventTriggerType kind)
    {
        if (uiResponse == null)
        {
            uiResponse = SingleUIResponse.Get(SceneObject);
        }
        uiResponse!.AddEvent(action, kind);
    }

    public void EnableButton()
    {
        if (button == null || button!.Interactable)
        {
            // An already interactable button returns here, so its colour and uiResponse stay as
            // they are.
            return;
        }
        button.Interactable = true;
        if (image != null)
        {
            image!.Color = Color.White;
        }
        uGUIPlayTool.ToggleEnable(uiResponse, true);
    }

    public void DisableButton()
    {
        if (button != null)
        {
            button!.Interactable = false;
            if (image != null)
            {
                image!.Color = button.Colors.DisabledColor;
            }
        }
        // Runs even without a button, so the response is still switched off.
        uGUIPlayTool.ToggleEnable(uiResponse, false);
    }

    public void ShowButton() => ExtensionFunction.Visible(SceneObject, true);

    public void HideButton() => ExtensionFunction.Visible(SceneObject, false);

    public bool IsButtonActive => SceneObject.ActiveSelf;

    /// <summary>
    /// Passing true means "shield" disables the image and any other non-empty name enables it.
    /// </summary>
    public void SetImage(string name) => uGUIPlayTool.LoadTextruePrefab(name, image, true);
}
