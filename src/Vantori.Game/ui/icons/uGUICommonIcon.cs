
namespace Vantori.Game.UI;

/// <summary>
/// The one icon of every displayable reward (item, card, card piece, equipment, skill book, guild technology).
/// Each widget is optional: the icon's template decides which exist, and a step whose widget is missing is skipped.
/// An icon keeps no reward between calls; every draw touches its own widgets and leaves the others as they were.
/// </summary>
public partial class uGUICommonIcon : Behaviour, IItems<RewardLocalBase>
{
    public const string DiamondEfxName = "Effect_goumaibaoshi";
    public const string GoldEfxName = "Effect__jinsewuping";
    public const string EffectFolder = "iArts/Effect";

    public Image? _icon;
    public Image? _frame;
    public Image? _MaskBg;
    public Image? _bg;
    public Text? _rewardTxt;
    public Text? name;
    public Image? nameBg;
    public Text? LvText;
    public Image? LvBg;
    public Text? SkillDec;
    public Image? PieceImg;
    public Image? framelight;
    public Image[] star = [];
    public Image? BigPoker;
    public Image? Poker;
    public Text? pokertxt;
    public Text? cdTxt;
    public Text? LockTxt;
    public Text? equipLv;
    public SceneObject? coreStarGo;
    public SceneObject? doubleGold;
    public SceneObject? diamondEfx;
    public bool isDiamondEfxOpen;
    public SceneObject? OwnObj;
    public SceneObject? AddObj;
    public SceneObject? GoldenEfx;
    public SceneObject? LengendEfx;
    public bool isGoldenEfxOpen;
    public Text? GrayName;
    public Text? GrayLv;

    /// <summary>Greys the stars from position <paramref name="nownum"/> on; pictures stay.</summary>
    public void ShowStar(int nownum)
    {
        for (var i = 0; i < star.Length; i++)
        {
            if (star[i] != null)
            {
                star[i].SetMaterial(Gray(i >= nownum));
            }
        }
    }

    public void ShowDiamondEfx(bool open)
    {
        if (open)
        {
            isDiamondEfxOpen = true;
            diamondEfx = ShowEffect(diamondEfx, DiamondEfxName);
        }
        else
        {
            ExtensionFunction.Visible(diamondEfx, false);
        }
    }

    public void ShowGoldEfx(bool open)
    {
        if (open)
        {
            isGoldenEfxOpen = true;
            GoldenEfx = ShowEffect(GoldenEfx, GoldEfxName);
        }
        else
        {
            ExtensionFunction.Visible(GoldenEfx, false);
        }
    }

    // The effect is made once under the picture's node, then only shown and hidden.
    private SceneObject? ShowEffect(SceneObject? effect, string templateName)
    {
        if (effect == null)
        {
            var under = _icon != null ? _icon!.Transform : Transform;
            effect = uGUIPlayTool.LoadPrefab(EffectFolder, templateName, under);
        }
        ExtensionFunction.Visible(effect, true);
        return effect;
    }

    /// <summary>An item count: the item's picture, the plain frame and the count (with "x" when asked).</summary>
    public void ShowIcon(int resType, int resNum, bool withX)
    {
        uGUIPlayTool.LoadResPrefab(resType, _icon);
        if (_frame != null)
        {
            uGUIPlayTool.LoadTextruePrefab("Frame/UI_Icon70x70_BG", _frame, true);
        }
        if (_rewardTxt != null)
        {
            _rewardTxt!.Content = (withX ? "x" : "") + resNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The picture, the needed count and the name.</summary>
    public void ShowIconNum(RewardLocalBase reward)
    {
        uGUIPlayTool.LoadTextruePrefab(reward.iconPath, _icon, true);
        if (_rewardTxt != null)
        {
            _rewardTxt!.Content = reward.needNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (name != null)
        {
            name!.SupportRichText = true;
            name.Content = WordOf(reward.namePath);
        }
    }

    public void SetIconType(KelRewardType type, bool withNum, bool withName)
    {
        _ = type;
        ExtensionFunction.Visible(name, withName);
        ExtensionFunction.Visible(_rewardTxt, withNum);
    }

    public void SetResponse(RewardLocalBase reward) => _ = reward;

    private static Material? Gray(bool gray) => Data.GameAssetManager.getInstance().GetGrayMat(gray);

    private static string WordOf(string? id) =>
        string.IsNullOrEmpty(id) ? "" : KelUtil.ReplaceRichText(Data.ConfigDataModel.getInstance().GetKelWordById(id));
}
