using Vantori.Game.Data;

namespace Vantori.Game.Battle;

/// <summary>A card of a battle side as the battle start carried it. Step and star do not travel and stay 0.</summary>
public sealed class FightCardInfo
{
    public string cardRoleId = "";
    public int cardId;
    public int cardLevel;
    public int cardStep;
    public int cardStar;
    public int cardExp;
    public int attack;
    public int curHp;
    public int cardEvoLevel;
    public List<FightCardSkill> skillList = [];

    public FightCardInfo()
    {
    }

    public FightCardInfo(string cardRoleId, int cardId, int cardLevel, int evoLevel, int cardExp, int attack, int curHp, List<FightCardSkill> skillList)
    {
        this.cardRoleId = cardRoleId;
        this.cardId = cardId;
        this.cardLevel = cardLevel;
        cardEvoLevel = evoLevel;
        this.cardExp = cardExp;
        this.attack = attack;
        this.curHp = curHp;
        this.skillList = skillList;
    }

    /// <summary>The card's config row; the battle start checked that it exists.</summary>
    public DataCard dataCard => ConfigDataModel.getInstance().getCard(cardId);
}
