using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The star tab: the next star's gains and cost, and the material piece the star-up uses up, chosen in the equipment
/// list (purpose <see cref="CardEquipListType.EquipStar"/>). Without a material the star button sends nothing.
/// </summary>
public class EquipStarPanel : EquipTrainPanel
{
    public Image[] star = [];
    public SingleUIResponse? btnStar;
    public SingleUIResponse? EquipAdd;
    public uGUICommonIcon? icon;

    protected override void Draw(EquipInfo piece)
    {
        var tables = ConfigDataModel.getInstance();
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < star.Length; i++)
        {
            star[i]?.SetMaterial(assets.GetGrayMat(i >= piece.equipStar));
        }
        var next = tables.getEquipStar(piece.dataEquip.star_group, piece.equipStar + 1);
        ShowGrowth(next is not null);
        if (next is not null)
        {
            Gains(next.at, piece.dataEquipStar?.at ?? 0, next.hp, piece.dataEquipStar?.hp ?? 0);
            CardCostItem.Fill(cost, next.star_cost);
            var chosen = EquipManager.getInstance().EquipChoosenId;
            var material = string.IsNullOrEmpty(chosen) ? null : EquipManager.getInstance().EquipDic.GetValueOrDefault(chosen);
            ExtensionFunction.Visible(icon, material is not null);
            if (material is not null)
            {
                icon?.ShowIcon(ResourceManager.PackEquipLocalBase(material.dataEquip));
            }
            EquipAdd?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Equip, CardEquipListType.EquipStar), EventTriggerType.PointerClick);
        }
        btnStar?.ResetEvent(OnStar, EventTriggerType.PointerClick);
    }

    /// <summary>Closing the tab forgets the chosen material.</summary>
    public override void Close()
    {
        EquipManager.getInstance().EquipChoosenId = "";
        base.Close();
    }

    public void OnStar()
    {
        HideEffects();
        var chosen = EquipManager.getInstance().EquipChoosenId;
        if (!string.IsNullOrEmpty(chosen))
        {
            Message_Equip.SendEquipStar(roleId, chosen);
        }
    }
}
