using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Shop;
using Vantori.Game.Social;

namespace Vantori.Game.Core;

/// <summary>
/// The client's model of the logged-in player. The server owns every value; replies write them and screens read
/// them. One instance per game manager start-up: a return to login replaces it by a new, empty one.
/// </summary>
public sealed partial class PlayerManager
{
    /// <summary>The default role name.</summary>
    public const string DefaultRoleName = "Vantori";

    public string SdkUserId = "";
    public string UserId = "";
    public string SdkHeadUrl = "";
    public string PlayerName = "";
    public int finishGuidePoint;

    /// <summary>Sent as "userId" by the form builders; filled with the user id of the login reply and emptied on the return to login.</summary>
    public string PlayerId;

    public string RoleId = "";
    public string shortRoleId = "";
    public string guildId = "";
    public bool hasGuild;
    public int PlayerIconId;
    public string RandomName;
    public int lv;
    public readonly List<int> levelUpUnlockList = new();
    public bool hasExp;
    public readonly List<RewardMessage> levelUpRwdList = new();
    private readonly StaminaInfo stamina = new();
    private InviteModel? inviteModel;
    private LimitedPackage? limitedPackage;
    public PlayerCurrencyInfo currency;
    public readonly Dictionary<int, bool> gameSystemOpenStatus = new();
    private ItemPacket? packet;
    public readonly List<RewardMessage> ItemRewardList = new();
    public Action? onResRcvComplete;

    public PlayerManager()
    {
        PlayerId = "";
        RandomName = "";
        inviteModel = new InviteModel();
        limitedPackage = new LimitedPackage();
        currency = default;
    }

    public StaminaInfo GetStamina() => stamina;

    /// <summary>Stamina (110) from the stamina record; every other code from the bag (0 when absent).</summary>
    public int GetCurrentResNum(int code) =>
        code == (int)ResCode.Stamina ? stamina.NowPoint : GetItemPacket().HaveItem(code);

    public bool HaveEnoughRes(int code, int num) => GetCurrentResNum(code) - num >= 0;

    public ItemPacket GetItemPacket() => packet ??= new ItemPacket();

    public void RestItemPacket() => packet = new ItemPacket();

    public bool isDefaultName => PlayerName == DefaultRoleName;

    /// <summary>Fills the slot-open levels of the battle group from the texts of system constant 19.</summary>
    public void PacklevelUpUnlockList(string[] texts)
    {
        levelUpUnlockList.Clear();
        foreach (var t in texts)
        {
            levelUpUnlockList.Add(int.Parse(t, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Lists, in the order of the given item codes, the items the bag holds, as item rewards.</summary>
    public void packItemRewardShowList(string constantValue)
    {
        ItemRewardList.Clear();
        foreach (var part in constantValue.Split(','))
        {
            var code = int.Parse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            var count = GetItemPacket().HaveItem(code);
            if (count > 0)
            {
                ItemRewardList.Add(new RewardMessage(3, code, count));
            }
        }
    }

    public LimitedPackage LimitedPackage
    {
        get => limitedPackage ??= new LimitedPackage();
        set => limitedPackage = value;
    }

    public InviteModel GetInvite() => inviteModel ??= new InviteModel();

    public int GetDiamond() => currency.diamond;

    public int GetGold() => currency.gold;

    /// <summary>Nothing to do: the bag, not the model, holds the currencies.</summary>
    public void UpdateResData()
    {
    }

    /// <summary>Raised at the server's midnight; the event's own add and remove are safe from any thread.</summary>
    public event Action? onMidnightResetEvt;

    public void ResetOnMidnight() => onMidnightResetEvt?.Invoke();

    public void CompleteOnResRcv()
    {
        var act = onResRcvComplete;
        onResRcvComplete = null;
        act?.Invoke();
    }
}
