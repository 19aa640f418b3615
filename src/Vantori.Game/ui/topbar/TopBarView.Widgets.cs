/*
 * Holds the widget references that the bar's other parts work on: Start attaches click handlers to
 * the buttons, and OnUpdata fills the texts, bars and red points from the player model. The
 * references are nullable, and the wiring helpers skip a null button.
 */
namespace Vantori.Game.UI;

public partial class TopBarView
{
    /// <summary>The anchor the tutorial points at in the bar.</summary>
    public SceneObject? guideObj;
    public SceneObject? topBarGo5;

    public SingleUIResponse? btnSetting;
    public SingleUIResponse? btnBack;
    public SingleUIResponse? StaminaBtn1;
    public SingleUIResponse? StaminaBtn2;
    public SingleUIResponse? EnergyBtn1;
    public SingleUIResponse? EnergyBtn2;
    public SingleUIResponse? DiamondBtn1;
    public SingleUIResponse? DiamondBtn2;
    public SingleUIResponse? GoldBtn1;
    public SingleUIResponse? GoldBtn2;
    public SingleUIResponse? btnGroup;
    /// <summary>
    /// A press replaces the click handler with OnHomeQuiet; OnHome returns once more than three
    /// seconds have elapsed.
    /// </summary>
    public SingleUIResponse? HomeBtn;
    public SingleUIResponse? BackPackBtn;
    public SingleUIResponse? TeamBtn;
    public SingleUIResponse? CardBtn;
    public SingleUIResponse? SummonBtn;
    public SingleUIResponse? ShopBtn;
    public Image? backpackLock;
    public Image? teamLock;
    public Image? cardLock;
    public Image? summonLock;
    public Image? shopLock;
    public SceneObject? backpackNew;

    public Image? playerIcon;
    /// <summary>
    /// Progress within the level: with thresholds 100 and 300, 150 experience gives (150 - 100) /
    /// 200 = 0.25.
    /// </summary>
    public UIMaskSlider? slider;
    public UIMaskSlider? energySlider;
    /// <summary>
    /// ShowEnery shows either this or energySlider; the stamina fraction itself goes to
    /// staminaSider.
    /// </summary>
    public UIMaskSlider? staminaSlider;

    public Text? PlayerNameTxt;
    public Text? Level;
    public Text? lbApCountDown;
    public Text? lbEnery;
    public Text? lbEnery1;
    public Text? lbGold;
    public Text? lbGold1;
    public Text? lbDiamond;
    public Text? lbDiamond1;
    public Slider? enerySider;

    public TopBarIconItem? grid;
    /// <summary>
    /// Adds 108 to the strip's X, btnRight subtracts it, and both set Y to 0.
    /// </summary>
    public SingleUIResponse? btnLeft;
    public SingleUIResponse? btnRight;
    public SingleUIResponse? btnMap;
    public SingleUIResponse? btnQuest;
    public Text? mapNameTxt;

    public SceneObject? teamNew;
    public SceneObject? chapterNew;
    public SceneObject? maskNew;
    /// <summary>
    /// Shown while at least one of the mail, activity, trophy and package flags is set.
    /// </summary>
    public SceneObject? PopNew;
    public SceneObject? mailNew;
    public SceneObject? activeNew;
    public SceneObject? trophyNew;
    public SceneObject? packageNew;

    /// <summary>The greeting voice now playing.</summary>
    [NotSerialized] public Engine.Audio.AudioSource? aud;

    [NotSerialized] public bool isOpen;
    [NotSerialized] public float width = 180f;

    public void ClosePop()
    {
    }

    public void HideTopBar()
    {
    }

    public void ShowPop()
    {
    }

    public void refreshMapInfo()
    {
    }

    public void InitGridPos()
    {
    }
}
