using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The equipment goods (shop type 8), the counts of training and equipment stones and coppers, and the way to the equipment split.</summary>
public class StoreEquipPanel : StoreGoodsPanel
{
    public ItemsGrid? SpecialGrid;
    public SingleUIResponse? btnSpit;
    public Text? txt1;
    public Text? txt2;
    public Text? txt3;
    public Text? txt4;

    protected override ShopType Shop => ShopType.Equip;

    protected override ItemsGrid? Grid => SpecialGrid;

    protected override IEnumerable<(Text? Text, int Code)> Counts => [(txt1, 105), (txt2, 106), (txt3, 107), (txt4, 108)];

    protected override void Awake()
    {
        base.Awake();
        if (btnSpit != null)
        {
            btnSpit!.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Smith, SmithType.EquipSplit), EventTriggerType.PointerClick);
        }
    }
}
