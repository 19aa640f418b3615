using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// A star and step panel that no screen places: its texts and icons are designer data, and its two actions send the
/// star or step request once the costs in <see cref="rwdMsg"/> are covered (the step of equipment on the equipment
/// screen, of a card elsewhere).
/// </summary>
public class CardStarStepPanel : CardEquipPanelBase
{
    public Text? nowHp;
    public Text? nowAtt;
    public Text? nextHp;
    public Text? nextAtt;
    public Text? Cost1;
    public Text? Cost2;
    public Text? nowRes;
    public Text? nowPceRes;
    public uGUICommonIcon[] costIcon = [];
    public SingleUIResponse? btnStarStep;
    public Text? starSteptxt;
    public CardInfo? info;
    public EquipInfo? equipInfo;
    public ResCode rescode;
    public List<RewardMessage> rwdMsg = [];

    public override void Close() => SceneObject.SetActive(false);

    public void OnStar()
    {
        if (Covered() && CardManager.getInstance().trainType == TrainType.Card && info is not null)
        {
            Message_Card.SendCardStar(info.roldCardId);
        }
    }

    public void OnStep()
    {
        if (!Covered())
        {
            return;
        }
        if (CardManager.getInstance().trainType == TrainType.Equip)
        {
            if (equipInfo is not null)
            {
                Message_Equip.SendEquipStep(equipInfo.roldEquipId);
            }
        }
        else if (info is not null)
        {
            Message_Card.SendCardStep(info.roldCardId);
        }
    }

    /// <summary>Whether the bag holds every cost of <see cref="rwdMsg"/>.</summary>
    public bool Covered()
    {
        var player = GameManager._Player;
        return rwdMsg.All(r => player.HaveEnoughRes(r.code, r.count));
    }
}
