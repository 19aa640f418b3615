using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>The home background's panel while the rookie guide runs: the guide's own button instead of the feature buttons.</summary>
public sealed class BgAniPanel : UIScriptModule
{
    /// <summary>The guide's button on the home cake; shown by <see cref="ShowGuideBtn"/>.</summary>
    public SingleUIResponse? guideBtnHomeCake;

    /// <summary>Template: the dim layer of the guide; no code uses it.</summary>
    public SceneObject? guideBlack;

    /// <summary>On show the home scene learns whether the guild battle is still locked by the quest progress.</summary>
    public override void OnImplent(UIScriptBase screen)
    {
        var gray = !SystemInfoManager.Instance.IsSystemUnlockFromQuest(SystemOpenEventType.GVG);
        MainScene.getInstance()?.SetSystemUnlockState(SystemOpenEventType.GVG, gray);
        base.OnImplent(screen);
    }

    public void ShowGuideBtn() => ExtensionFunction.Visible(guideBtnHomeCake, true);
}
