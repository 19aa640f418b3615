using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The gift-code dialog (<see cref="UIRootType.Coupon"/>, "Cav_Coupon"), opened from the settings window: the typed
/// code goes to the server as it stands and the field is emptied for the next try; the dialog stays open, the server's
/// answer arrives as rewards or an alert (an unknown code and a used one each have their own).
/// </summary>
public sealed class CouponView : UIScriptBase
{
    /// <summary>The word of the box an empty code shows.</summary>
    public const string EmptyCodeWord = "GAME_10033";

    public InputField? inputTxt;
    public SingleUIResponse? btnGainRwd;
    public SingleUIResponse? btnCancel;

    protected override void Awake()
    {
        btnGainRwd?.ResetEvent(GetRwd, EventTriggerType.PointerClick);
        btnCancel?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.Coupon, null), EventTriggerType.PointerClick);
        base.Awake();
    }

    /// <summary>Sends a typed code unchanged; an empty one shows the box and brings the dimming back when it closes.</summary>
    public void GetRwd()
    {
        var text = inputTxt != null ? inputTxt!.Text : "";
        if (text.Length > 0)
        {
            Message_SystemActivity.SendCouponCode(text);
            // Each try starts from an empty field: the answer (the rewards or the code's own refusal) speaks for this one.
            inputTxt!.Text = "";
            return;
        }
        GameManager.DynamicWin?.ShowServerModule(new MessageServerError(() => GameManager.PopWin?.ShowBg(true), EmptyCodeWord));
        GameManager.PopWin?.CloseBg();
    }
}
