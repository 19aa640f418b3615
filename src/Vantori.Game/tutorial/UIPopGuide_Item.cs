using Vantori.Game.UI;

namespace Vantori.Game.Tutorial;

/// <summary>A row of the guide's pop-up: a function's route, shown unlocked or locked.</summary>
public sealed class UIPopGuide_Item : UGUIBase
{
    /// <summary>The word on the locked look's unlock text.</summary>
    public const string LockWord = "btn_lock";

    public SceneObject? unlockGo;
    public SceneObject? lockGo;
    public Text? unlockRouteTxt;
    public Text? lockRouteTxt;
    public Text? unlockTxt;

    /// <summary>The unlocked or the locked look, <paramref name="word"/> on both route texts and the lock word on the unlock text.</summary>
    public void SetContent(bool openStatus, string word)
    {
        unlockGo.Visible(openStatus);
        lockGo.Visible(!openStatus);
        ExtensionFunction.SetText(unlockRouteTxt, word);
        ExtensionFunction.SetText(lockRouteTxt, word);
        ExtensionFunction.SetText(unlockTxt, ExtensionFunction.GetLanguage(LockWord));
    }
}
