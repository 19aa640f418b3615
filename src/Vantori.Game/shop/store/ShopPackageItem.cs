using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>A package's entry cell: its name and picture; a tap opens the package pop-up with the package id.</summary>
public sealed class ShopPackageItem : UIItemsBase
{
    public Text? title;
    public Image? Icon;
    public SingleUIResponse? Response;

    public StoreInfo? info;

    public void Init(StoreInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        this.info = info;
        ExtensionFunction.SetText(title, (info.packageName ?? "").GetLanguage().ReplaceSymbol());
        uGUIPlayTool.LoadTextruePrefab("StagePic/stage_pic_101", Icon, true);
        if (Response != null)
        {
            Response!.ResetEvent(OnGoToPackage, EventTriggerType.PointerClick);
        }
    }

    public void OnGoToPackage()
    {
        if (info is { } package)
        {
            LuaCavManager.PushCavNode(UIRootType.ShopPackageBuy, package.packageId);
        }
    }
}
