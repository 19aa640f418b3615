namespace Vantori.Game.Core;

/// <summary>What the common icon reads of a reward: sprite paths, the name and description word ids, and the marks.</summary>
public abstract partial class RewardLocalBase
{
    public string? iconPath;

    /// <summary>A word id, not a text.</summary>
    public string? namePath;
    public string? framePath;
    public string? MaskBgPath;
    public string? LvbgPath;
    public string? bgPath;
    public int needNum;

    /// <summary>The card's rarity (<c>CardRareType</c>); 0 when the reward is no card.</summary>
    public int cardType;
    public bool isDouble;
    public bool isBigPic;

    /// <summary>A word id of the description.</summary>
    public string? des;

    /// <summary>The config id of the card, equipment or item: the reward's code.</summary>
    public int id { get => code; set => code = value; }

    /// <summary>The item code of an item, guild tech or skill: the reward's code.</summary>
    public int rewardId { get => code; set => code = value; }

    /// <summary>The count shown: the reward's count.</summary>
    public int ownNum { get => count; set => count = value; }

    public int GetRewardType() => type;
}
