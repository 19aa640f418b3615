using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>The world portals (<see cref="UIRootType.WorldPortal"/>, "Cav_MapProtal"): every portal of the table by name; choosing one teleports the party.</summary>
public sealed class WorldPortalView : UIScriptBase
{
    public ItemsGrid? itemGrid;
    public RectTransform? content;
    public SingleUIResponse? btnCacel;

    protected override void Awake()
    {
        btnCacel?.ResetEvent(() =>
        {
            if (LuaCavManager.CurrType == UIRootType.WorldPortal)
            {
                LuaCavManager.PopCavNode(UIRootType.WorldPortal, null);
            }
        }, EventTriggerType.PointerClick);
        base.Awake();
    }

    /// <summary>
    /// Fills the list and rewinds it when the build is done. The render made while the window is being created runs
    /// before the window is in the scene, when the list could not run its build; the stack's show renders it again.
    /// </summary>
    public override void ImplentOnRender()
    {
        base.ImplentOnRender();
        Rewind();
        if (itemGrid != null && itemGrid!.SceneObject.ActiveInHierarchy)
        {
            itemGrid.Create<WordPortalItem, DataWorldPortal>(MapManager.getInstance().getWorldPortalList(), Rewind, []);
        }
    }

    public override void CloseOnRender()
    {
        Rewind();
        base.CloseOnRender();
    }

    private void Rewind()
    {
        if (content != null)
        {
            content!.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
