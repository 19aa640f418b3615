namespace Vantori.Game.UI;

/// <summary>The server-error box of the dynamic message layer: a text and one button with its caption.</summary>
public class UIDynamicMsg_server : UGUIBase
{
    public Text? text;
    public SingleUIResponse? button;
    public Text? confirmTxt;

    protected override void Awake()
    {
        if (confirmTxt != null)
        {
            confirmTxt!.Content = "public_confirm".GetLanguage();
        }
    }
}
