using System.Globalization;
using Vantori.Game.Cards;

namespace Vantori.Game.UI;

/// <summary>
/// The home hub's top bar, the canvas "Cav_TopBar" that the window stack binds as <see cref="UIRootType.TopBar"/>
/// outside the stack. These are the parts the stack switches per window (its layouts), the bottom-bar highlight and
/// the stamina display the frame pump feeds.
/// </summary>
public partial class TopBarView : UIScriptBase
{
    public SceneObject? topBarGo;
    public SceneObject? topBarGo2;
    public SceneObject? topBarGo3;

    /// <summary>The back button's frame.</summary>
    public SceneObject? topBarGo4;
    public SceneObject? BlankTGo1;
    public SceneObject? ButtonBar;

    /// <summary>The highlight of each bottom-bar section, by <see cref="AniType"/>.</summary>
    public SceneObject[]? bgBtn;

    public Text? lbActionPoint;
    public Text? lbActionPoint1;
    public Text? lbApCountDown1;
    public Slider? staminaSider;

    public void ShowTopbarLayOut1(bool vis) => ExtensionFunction.Visible(topBarGo, vis);

    public void ShowTopbarLayOut2(bool vis) => ExtensionFunction.Visible(topBarGo2, vis);

    public void ShowTopbarLayOut3(bool vis) => ExtensionFunction.Visible(topBarGo3, vis);

    /// <summary>
    /// Shows the back button. Where the team strip (layout part 3) shows under the short part 1, the button stands in
    /// the room between them instead of its own place, which the strip covers; elsewhere it keeps its own place.
    /// </summary>
    public void ShowBtnBack()
    {
        if (topBarGo4 != null && topBarGo4!.RectTransform is { } back)
        {
            _backHome ??= back.AnchoredPosition.Y;
            var strip = topBarGo3 != null && topBarGo3!.ActiveSelf && !(topBarGo2 != null && topBarGo2!.ActiveSelf);
            var shortPart = topBarGo != null && topBarGo!.ActiveSelf ? topBarGo!.RectTransform : null;
            var y = strip && shortPart is not null ? -(shortPart.SizeDelta.Y + BackGap) : _backHome.Value;
            back.AnchoredPosition = new System.Numerics.Vector2(back.AnchoredPosition.X, y);
        }
        ExtensionFunction.Visible(topBarGo4, true);
    }

    /// <summary>The room between the short part 1 and the back button standing above the team strip.</summary>
    public const float BackGap = 8;

    // The back button's own height on the bar, as the template places it.
    private float? _backHome;

    public void HideBtnBack() => ExtensionFunction.Visible(topBarGo4, false);

    public void ShowBlankGo1(bool vis) => ExtensionFunction.Visible(BlankTGo1, vis);

    public void ShowButtonBar(bool vis) => ExtensionFunction.Visible(ButtonBar, vis);

    /// <summary>The bar on with groups 1 and 3 and the back button, then refreshed.</summary>
    public void ShowTopBar()
    {
        ExtensionFunction.Visible(SceneObject, true);
        ShowTopbarLayOut1(true);
        ShowTopbarLayOut2(false);
        ShowTopbarLayOut3(true);
        ShowBtnBack();
        OnUpdata(0);
    }

    public void HideTopBarReal() => ExtensionFunction.Visible(SceneObject, false);

    public void HideTopBarExcludeBack()
    {
        ShowTopbarLayOut1(false);
        ShowTopbarLayOut2(false);
        ShowTopbarLayOut3(false);
        HideBtnBack();
    }

    public void ShowTopBarBackOnly()
    {
        ShowTopbarLayOut1(false);
        ShowTopbarLayOut2(false);
        ShowTopbarLayOut3(false);
        ShowBtnBack();
    }

    /// <summary>The energy bar instead of the stamina bar, or the reverse.</summary>
    public void ShowEnery(bool show)
    {
        ExtensionFunction.Visible(energySlider, show);
        ExtensionFunction.Visible(staminaSlider, !show);
    }

    /// <summary>Shows the highlight of one section and hides the others.</summary>
    public void SetBtnBg(AniType section)
    {
        var highlights = bgBtn;
        if (highlights is null)
        {
            return;
        }
        for (var i = 0; i < highlights.Length; i++)
        {
            ExtensionFunction.Visible(highlights[i], i == (int)section);
        }
    }

    /// <summary>Highlights the bottom-bar section a window belongs to.</summary>
    public void SetBtnBg(UIRootType type)
    {
        switch (type)
        {
            case UIRootType.Shop:
                SetBtnBg(AniType.Shop);
                break;
            case UIRootType.ChapterList:
            case UIRootType.Chapter:
            case UIRootType.StageList:
            case UIRootType.LevelDetail:
                SetBtnBg(AniType.Home);
                break;
            case UIRootType.CardSummon:
            case UIRootType.CardSummonResult:
                SetBtnBg(AniType.Summon);
                break;
            case UIRootType.Team:
                SetBtnBg(AniType.Team);
                break;
            case UIRootType.CardList:
                if (IsCardListOfCards())
                {
                    SetBtnBg(AniType.Card);
                }
                break;
            case UIRootType.BackPack:
                SetBtnBg(AniType.BackPack);
                break;
            default:
                SetBtnBg(AniType.None);
                break;
        }
    }

    // The card list counts as the cards section only while it lists cards to train, not equipment.
    private static bool IsCardListOfCards() => CardManager.getInstance().trainType == TrainType.Card;

    /// <summary>Stamina texts, bar and countdown, while the bar is active.</summary>
    public void ShowActionPointTime(StaminaInfo stamina)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var text = PointsText(stamina);
        if (lbActionPoint != null)
        {
            lbActionPoint!.Content = text;
        }
        if (lbActionPoint1 != null)
        {
            lbActionPoint1!.Content = text;
        }
        if (staminaSider != null && stamina.MaxPoint > 0)
        {
            staminaSider!.Value = (float)stamina.NowPoint / stamina.MaxPoint;
        }
        if (lbApCountDown1 != null)
        {
            var counting = stamina.NowPoint < stamina.MaxPoint;
            ExtensionFunction.Visible(lbApCountDown1!.SceneObject, counting);
            lbApCountDown1.Content = counting ? CountdownText(stamina) : "";
        }
    }

    // The stamina texts change once a second at most, and the bar shows them every frame: each is made again only
    // when what it shows changed.
    private (int Now, int Max) _pointsShown = (-1, -1);
    private string _pointsText = "";
    private long _countdownShown = -1;
    private string _countdownText = "";

    private string PointsText(StaminaInfo stamina)
    {
        if (_pointsShown != (stamina.NowPoint, stamina.MaxPoint))
        {
            _pointsShown = (stamina.NowPoint, stamina.MaxPoint);
            _pointsText = stamina.NowPoint.ToString(CultureInfo.InvariantCulture) + "/" + stamina.MaxPoint.ToString(CultureInfo.InvariantCulture);
        }
        return _pointsText;
    }

    private string CountdownText(StaminaInfo stamina)
    {
        var second = (long)Math.Floor(stamina.timeRecoverRemain);
        if (second != _countdownShown)
        {
            _countdownShown = second;
            _countdownText = stamina.RecoverTransforStr;
        }
        return _countdownText;
    }
}
