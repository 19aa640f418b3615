using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.Shop;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.UI;

public partial class TopBarView
{
    public const int GoldItem = 101, DiamondItem = 102, EnergyItem = 111, ExpItem = 112;

    /// <summary>Refreshed with 0, energy hidden and stamina shown, then shown as any screen.</summary>
    public override void ImplentOnRender()
    {
        OnUpdata(0);
        ExtensionFunction.Visible(energySlider, false);
        ExtensionFunction.Visible(staminaSlider, true);
        base.ImplentOnRender();
    }

    // The bar is refreshed at every return to the hub: its texts are made again only when what they show changed.
    private ShownText _levelText, _headPath, _energyText, _goldText, _diamondText;

    /// <summary>Every text, bar, picture and red point from the player model; any parameter.</summary>
    public override void OnUpdata(int param)
    {
        if (!GameManager.HasPlayer)
        {
            return;
        }
        var player = GameManager._Player;
        ExtensionFunction.Visible(teamNew, SystemActivityManager.CanUpgrade());
        ExtensionFunction.Visible(chapterNew, ChapterHasNews());
        CheckSystemLock();
        SetText(PlayerNameTxt, player.PlayerName);
        SetText(Level, _levelText.Of("ui_base_69".GetLanguage(), player.lv));
        uGUIPlayTool.LoadTextruePrefab(_headPath.Of("Head/head_", player.getPlayerHeadIcon()), playerIcon, true);
        var bag = player.GetItemPacket();
        var energy = bag.HaveItem(EnergyItem);
        if (energySlider != null)
        {
            energySlider!.value = (float)energy / GlobalConstant.EneryMax;
        }
        var energyText = _energyText.Fraction(energy, GlobalConstant.EneryMax);
        SetText(lbEnery, energyText);
        SetText(lbEnery1, energyText);
        if (enerySider != null)
        {
            enerySider!.Value = (float)energy / GlobalConstant.EneryMax;
        }
        var gold = _goldText.Of(bag.HaveItem(GoldItem));
        SetText(lbGold, gold);
        SetText(lbGold1, gold);
        var diamonds = _diamondText.Of(bag.HaveItem(DiamondItem));
        SetText(lbDiamond, diamonds);
        SetText(lbDiamond1, diamonds);
        ShowGroupIcon();
        ShowActionPointTime(player.GetStamina());
        if (slider != null)
        {
            slider!.value = ExpFraction(bag.HaveItem(ExpItem), player.lv, LevelExp);
        }
        RefreshBgRedPoint();
        CheckSystemLock();
    }

    /// <summary>
    /// The experience bar's fraction: full at the top level; otherwise the experience past this level's threshold
    /// over the step to the next. A step of 0 or less (a missing or flat level row) shows a full bar instead of
    /// dividing by it.
    /// </summary>
    public static float ExpFraction(int exp, int level, Func<int, int?> levelExp)
    {
        if (level >= GlobalConstant.MaxLevel)
        {
            return 1f;
        }
        var here = levelExp(level);
        var next = levelExp(level + 1);
        if (here is null || next is null || next.Value - here.Value <= 0)
        {
            return 1f;
        }
        return (float)(exp - here.Value) / (next.Value - here.Value);
    }

    private static int? LevelExp(int level) => ConfigDataModel.getInstance().getLevelupExpOrNone(level)?.levelup_exp;

    // The chapter modes' "new" marks are the role's own: each key is followed by the role id, as the level-up window
    // writes them.
    private static readonly string[] ChapterNewsKeys =
    [
        GlobalConstant.PLAY_PREF_CHAPTER_ACTIVITY, GlobalConstant.PLAY_PREF_CHAPTER_TRAIN,
        GlobalConstant.PLAY_PREF_CHAPTER_PVP, GlobalConstant.PLAY_PREF_CHAPTER_SUPER,
    ];

    private static bool ChapterHasNews()
    {
        var roleId = GameManager.HasPlayer ? GameManager._Player.RoleId : "";
        foreach (var key in ChapterNewsKeys)
        {
            if (Preferences.GetInt(key + roleId) == 1)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The backpack's point when some card piece can be combined; the mail, activity, trophy and package points.</summary>
    public void RefreshBgRedPoint()
    {
        ExtensionFunction.Visible(backpackNew, CanCombineSomePiece());
        ExtensionFunction.Visible(mailNew, SystemActivityManager.hasMail);
        ExtensionFunction.Visible(activeNew, SystemActivityManager.hasActive);
        ExtensionFunction.Visible(trophyNew, SystemActivityManager.hasTrophy);
        ExtensionFunction.Visible(packageNew, SystemActivityManager.hasPackage);
        ExtensionFunction.Visible(PopNew, SystemActivityManager.hasMail || SystemActivityManager.hasActive || SystemActivityManager.hasTrophy || SystemActivityManager.hasPackage);
    }

    private static bool CanCombineSomePiece()
    {
        var bag = GameManager._Player.GetItemPacket();
        var config = ConfigDataModel.getInstance();
        foreach (var piece in CardManager.getInstance().CardPieceDic.Values)
        {
            var split = config.getCardSplitOrNone(piece.cardId);
            if (split != null && bag.HaveItem(split.normal_id) >= split.need_normal_count && piece.cardPiece >= split.need_count)
            {
                return true;
            }
        }
        return false;
    }
}
