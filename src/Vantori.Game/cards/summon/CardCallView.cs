using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The summon window (<see cref="UIRootType.CardSummon"/>, "Cav_CardSummonView"): the running banners in a
/// carousel, each with its countdown and two summon buttons. The hub opens it with the banner list already held,
/// or asks for the list first; any refresh rebuilds the pages from the card store's list.
/// </summary>
public class CardCallView : UIScriptBase
{
    /// <summary>The help page of the summon window.</summary>
    public const int HelpPage = 12;

    public SceneObject? bg;
    public SingleUIResponse? btnHelp;
    public CardCallPanel? panel;

    private bool _wired;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            ExtensionFunction.Visible(bg, true);
            btnHelp?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpPage), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (panel != null)
        {
            panel!.doUpdate = true;
            panel.Fill();
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        panel?.Rebuild();
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        panel?.StopTimers();
        base.CloseOnRender();
    }
}
