using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>The home background's panel while the rookie guide runs: the guide's own button instead of the feature buttons.</summary>
public sealed class BgAniPanel : UIScriptModule
{
    /// <summary>The guide's button on the home cake; shown by <see cref="ShowGuideBtn"/>.</summary>
    public SingleUIResponse? guideBtnHomeCake;

    public void ShowGuideBtn() => ExtensionFunction.Visible(guideBtnHomeCake, true);
}
