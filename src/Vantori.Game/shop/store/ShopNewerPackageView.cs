using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The package pop-up (<see cref="UIRootType.ShopPackageBuy"/>, "Cav_ShopNewerPopPackage"): its close button closes it; its buy button is not wired.</summary>
public sealed class ShopNewerPackageView : UIScriptBase
{
    public SingleUIResponse? btnClose;
    public SingleUIResponse? btnBuy;

    protected override void Awake()
    {
        if (btnClose != null)
        {
            btnClose!.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.ShopPackageBuy, null), EventTriggerType.PointerClick);
        }
        base.Awake();
    }
}
