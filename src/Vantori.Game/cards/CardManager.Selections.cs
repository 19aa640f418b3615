namespace Vantori.Game.Cards;

public sealed partial class CardManager
{
    /// <summary>
    /// Toggles a card in the resolve choice. A chosen card leaves both lists (at its own position, so the two lists
    /// stay parallel) and the answer is false; otherwise both lists gain it and the answer is true.
    /// </summary>
    public bool SetCardSplitList(string rolecardId, int id)
    {
        var at = roleCardSplitList.IndexOf(rolecardId);
        if (at >= 0)
        {
            roleCardSplitList.RemoveAt(at);
            if (at < CardSplitList.Count && CardSplitList[at] == id)
            {
                CardSplitList.RemoveAt(at);
            }
            else
            {
                CardSplitList.Remove(id);
            }
            return false;
        }
        roleCardSplitList.Add(rolecardId);
        CardSplitList.Add(id);
        return true;
    }

    public bool GetChooseSplitCard(string rolecardId) => roleCardSplitList.Contains(rolecardId);

    public List<int> GetCardSplitList() => CardSplitList;

    public List<string> GetRoleCardSplitList() => roleCardSplitList;

    public void ClearCardSplit()
    {
        roleCardSplitList.Clear();
        CardSplitList.Clear();
    }

    public void ClearCardRefine()
    {
        cardrefineRoleId = "";
        cardrefinId = 0;
    }

    public void ClearCardSkillRefine() => cardSkillBookRoldId = "";

    /// <summary>The training screen's tabs for a card: level and skill, then god change (4 stars up, not yet changed) or skill change (changed).</summary>
    public void SetTabTypeList(CardInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        TabTypeList.Clear();
        TabTypeList.Add(CardEquipTabType.Level);
        TabTypeList.Add(CardEquipTabType.Skill);
        if (info.cardStar >= 4)
        {
            if (info.cardEvoLevel == 0)
            {
                TabTypeList.Add(CardEquipTabType.God);
            }
            else if (info.cardEvoLevel == 1)
            {
                TabTypeList.Add(CardEquipTabType.SkillChange);
            }
        }
    }

    public void SetTabIndex()
    {
        var at = TabTypeList.IndexOf(Tabtype);
        if (at >= 0)
        {
            tabNowIndex = at;
        }
    }

    /// <summary>The title of a training tab, for cards or for equipment.</summary>
    public string getTitleLanguage(CardEquipTabType type)
    {
        var id = (trainType, type) switch
        {
            (TrainType.Card, CardEquipTabType.Level) => "ui_button_27",
            (TrainType.Card, CardEquipTabType.Skill) => "ui_button_71",
            (TrainType.Card, CardEquipTabType.God) => "ui_button_88",
            (TrainType.Card, CardEquipTabType.SkillChange) => "ui_button_72",
            (TrainType.Equip, CardEquipTabType.Level) => "ui_button_45",
            _ => "",
        };
        return ExtensionFunction.GetLanguage(id);
    }

    /// <summary>The title of a smithy panel; a panel without one has the empty text.</summary>
    public string getTitleLanguage(SmithType type)
    {
        var id = type switch
        {
            SmithType.Split => "ui_button_76",
            SmithType.Combine => "ui_button_77",
            SmithType.CardRefine => "ui_button_78",
            SmithType.SkillRefine => "ui_button_79",
            SmithType.SkillBook => "ui_button_80",
            SmithType.Reborn => "ui_button_155",
            SmithType.EquipSplit => "ui_button_174",
            SmithType.EquipReborn => "ui_button_175",
            _ => null,
        };
        return id is null ? "" : ExtensionFunction.GetLanguage(id);
    }

    public Color GetNameColor(CardRareType type) => GetNameColor((int)type);

    public Color GetNameColor(int baseQuality) => baseQuality switch
    {
        1 or 2 => Rgb(139, 255, 75, 1f),
        3 => Rgb(13, 178, 255, 1f),
        4 => Rgb(255, 57, 234, 1f),
        5 => Rgb(255, 216, 0, 1f),
        _ => new Color(0, 0, 0, 0),
    };

    public Color GetNameBgColor(CardRareType type) => GetNameBgColor((int)type);

    public Color GetNameBgColor(int baseQuality) => baseQuality switch
    {
        1 or 2 => Rgb(71, 199, 0, 0.5f),
        3 => Rgb(0, 103, 208, 0.5f),
        4 => Rgb(136, 4, 164, 0.5f),
        5 => Rgb(255, 180, 0, 0.5f),
        _ => new Color(0, 0, 0, 0),
    };

    private static Color Rgb(int r, int g, int b, float a) => new(r / 255f, g / 255f, b / 255f, a);
}
