using System.Globalization;
using System.Text;
using Vantori.Game.Data;

namespace Vantori.Game.Cards;

/// <summary>
/// A training tab that shows, until its own screen is built, what it is about for the card: its lines of text are
/// rebuilt from the card store on every opening and refresh.
/// </summary>
public abstract class CardTabTextPanel : CardEquipPanelBase
{
    public Text? content;
    public string roleId = "";

    public override void Open(string id)
    {
        roleId = id;
        Refresh();
        base.Open(id);
    }

    public override void Refresh()
    {
        if (CardManager.getInstance().CardDic.TryGetValue(roleId, out var card))
        {
            var text = new StringBuilder();
            Describe(card, text);
            ExtensionFunction.SetText(content, text.ToString().TrimEnd());
        }
    }

    public override void Stop()
    {
    }

    public override void Rest()
    {
    }

    protected abstract void Describe(CardInfo card, StringBuilder text);

    /// <summary>One line per skill by unlock level: its name and level, and the level that opens it while locked.</summary>
    protected static void SkillLines(CardInfo card, StringBuilder text)
    {
        var tables = ConfigDataModel.getInstance();
        foreach (var (level, skillId) in card.SkillOwnIdDic.OrderBy(p => p.Key))
        {
            if (tables.getSkill(skillId) is not { } skill)
            {
                continue;
            }
            text.Append(SkillIcons.SkillText(skill));
            if (card.cardLevel < level)
            {
                text.Append("  ").Append(string.Format(CultureInfo.InvariantCulture, "ui_base_60".GetLanguage(), level));
            }
            text.Append('\n');
        }
    }
}
