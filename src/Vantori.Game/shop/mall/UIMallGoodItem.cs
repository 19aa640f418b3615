using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// One good of the mall: its backgrounds, name, button states, discount and normal prices, limits, time limit, icon,
/// hot mark and VIP price. The mall's goods have no wire form, so a cell keeps the good it is given and draws nothing
/// of it; its buttons answer with nothing.
/// </summary>
public sealed class UIMallGoodItem : Behaviour, IItems<MallServerInfo>
{
    public SceneObject? bgNormal, bgHot;
    public Text? nameTxt, nameTxt2;
    public SceneObject[] btnStates = [];
    public SingleUIResponse? btnDiscount, btnNormal;
    public Image? discountIcon, normalIcon;
    public Text? discountTxt, normalTxt;
    public SceneObject? discountGo, limitGo, timeLimitGo;
    public Text? limitTxt, timeLimitTxt;
    public uGUICommonIcon? rewardIcon;
    public SingleUIResponse? iconBtn, iconBtn2;
    public SceneObject? hotMark, vipPrice;

    [NotSerialized] public MallServerInfo? info;
    [NotSerialized] public MallGoodType goodType;

    protected override void Awake()
    {
        if (btnNormal != null)
        {
            btnNormal!.ResetEvent(static () => { }, EventTriggerType.PointerClick);
        }
        if (btnDiscount != null)
        {
            btnDiscount!.ResetEvent(static () => { }, EventTriggerType.PointerClick);
        }
        ExtensionFunction.Visible(vipPrice, false);
        base.Awake();
    }

    public void Init(MallServerInfo good, int index, object[] objs)
    {
        info = good;
        goodType = objs is [MallGoodType type, ..] ? type : MallGoodType.Suggest;
        SetContent();
    }

    /// <summary>Draws the good; the goods carry nothing to draw.</summary>
    public static void SetContent()
    {
    }

    /// <summary>Closes the item detail that a tap on the icon opened.</summary>
    public static void CloseInfoTip() => GameManager.DynamicWin?.OnUIItemDetailClose();
}
