namespace Vantori.Game.Social;

/// <summary>The invitation screen's words and its 2 s toasts.</summary>
public static class InviteTexts
{
    public const string BoxLockedWord = "invite_box_locked";
    public const string InputErrorWord = "tip_ApplyInputEro";
    public const string EmptyCodeWord = "10079";

    public static void Toast(string wordId) => GameManager.DynamicWin?.ShowTips(wordId.GetLanguage(), 2f);
}
