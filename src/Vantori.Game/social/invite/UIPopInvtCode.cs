/*
 * Labels the code pop-up once in Awake and passes the typed code to the server when the confirm
 * button is tapped. SubmitToSrv stops an empty code with a toast and leaves any other check to the
 * receiver.
 */
using Vantori.Game.Data;
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The code pop-up: a code typed in and sent to the server; an empty code is not sent.</summary>
public class UIPopInvtCode : UIScriptBase
{
    public Text? confirmTxt;
    public Text? inputCodeHelper;
    public Text? codeTittle;
    public InputField? codeText;
    public SingleUIResponse? confirmBtn;

    protected override void Awake()
    {
        Set(confirmTxt, LanguageConstantType.public_confirm);
        Set(inputCodeHelper, LanguageConstantType.tip_code_input);
        Set(codeTittle, LanguageConstantType.tip_gift_code);
        confirmBtn?.ResetEvent(SubmitToSrv, EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        GameManager.PopWin?.CloseBackBtn();
        base.ImplentOnRender();
    }

    public void SubmitToSrv()
    {
        // A missing input field counts as an empty code. The text is not trimmed, so a code of
        // spaces only is sent as typed.
        var code = codeText == null ? "" : codeText!.Text;
        if (string.IsNullOrEmpty(code))
        {
            InviteTexts.Toast(InviteTexts.EmptyCodeWord);
            return;
        }
        Message_SystemActivity.SendInvtCodeMessage(code);
    }

    private static void Set(Text? text, LanguageConstantType word)
    {
        if (text != null)
        {
            // The enum member's name is itself the word id, so renaming a member changes the text
            // looked up.
            text!.Content = word.ToString().GetLanguage();
        }
    }
}
