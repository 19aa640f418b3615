/*
 * Builds a fresh argument record per call and displays nothing; the record's constructor sets
 * `wndType`, so the method chosen decides the kind of box. Enum keys become text ids through their
 * member names, so renaming a member changes the id. Confirm boxes instead store `word` as ready
 * text, so callers translate it first.
 */
using Vantori.Game.Data;

namespace Vantori.Game.UI;

/// <summary>Makes the message-box arguments, one call per box for every caller.</summary>
public static partial class MessageArgsFactory
{
    public static MessageTipNorArg CreateErrorNorArg(LanguageConstantType type) => new(type.ToString());

    public static MessageTipNorArg CreateErrorNorArg(string langId) => new(langId);

    public static MessageTipNoBtnArg CreateTipwithoutBtnArg(LanguageConstantType type) => new(type.ToString());

    public static MessageTipNoBtnArg CreateTipwithoutBtnArg(string langId) => new(langId);

    public static MeesageResLinkArg CreateResErrorArg(ResType resType, LanguageConstantType type) => new(type.ToString(), resType);

    public static MessageCostConfirm CreateCostConfirmArg(string langId, int priceId, int priceNum, Action? callback) =>
        new(langId, priceId, priceNum, callback);

    public static MessageNormalConfirm CreateNormalConfirmArg(string word, string infotipWorld, Action? yesAction, Action? noAction) =>
        new(word, infotipWorld, yesAction, noAction);

    /// <summary>
    /// Both captions are the default words, and a null action becomes one that calls
    /// `PopCavNode(1)`.
    /// </summary>
    public static MessageNormalConfirm CreateNormalConfirmArg(string word, Action? yesAction, Action? noAction) =>
        new(word, "", yesAction, noAction);

    public static MessageNormalConfirm CreateNormalConfirmArg(string word, string? confirmWord, string? cancelWord, Action? yesAction, Action? noAction) =>
        new(word, confirmWord, cancelWord, yesAction, noAction);

    /// <summary>
    /// Unlike in the shorter overloads, a null `yesAction` or `noAction` stays null, so pass a
    /// closing action explicitly if one is needed.
    /// </summary>
    public static MessageNormalConfirm CreateNormalConfirmArg(string word, string? infotipWorld, string? confirmWord, string? cancelWord,
        Action? yesAction, Action? noAction, Action? closeAction) =>
        new(word, infotipWorld, confirmWord, cancelWord, yesAction, noAction, closeAction);

    /// <summary>
    /// A value without its label is dropped: `oneTipWorld` "" with `oneTipValue` "5" leaves
    /// `hasFirstTxt` false.
    /// </summary>
    public static MessageNormalConfirm CreateNormalConfirmArg(string word, string? infotipWorld, string? confirmWord, string? cancelWord,
        string? oneTipWorld, string? oneTipValue, string? twoTipWorld, string? twoTipValue, Action? yesAction, Action? noAction) =>
        new(word, infotipWorld, confirmWord, cancelWord, oneTipWorld, oneTipValue, twoTipWorld, twoTipValue, yesAction, noAction);
}
