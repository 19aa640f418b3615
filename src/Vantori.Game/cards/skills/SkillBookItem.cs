using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// One skill book of a list: its icon (a tap shows its detail), one marker per suit that may learn it (none for a
/// book of every suit), the owned count, and, while a card is on the training screen, a mask when the card's suit
/// may not learn it. In the learn mode of the skill change its button picks the book.
/// </summary>
public class SkillBookItem : Behaviour
{
    public const string SuitRefusedWord = "ui_base_211", FamilyOwnedWord = "ui_base_225";

    public uGUICommonIcon? SkillBookIcon;
    public SceneObject[] jobLimit = [];
    public Image? limitMask;
    public SingleUIResponse? btnLearn;
    public Text? OwnNumber;
    [NotSerialized] public string[] jobLim = [];
    [NotSerialized] public SkillBookInfo? info;
    [NotSerialized] public DataSkillBook? dataSkillBook;

    private static CardManager Cards => CardManager.getInstance();

    public void Init(SkillBookInfo book)
    {
        info = book;
        dataSkillBook = ConfigDataModel.getInstance().getSkillBookOrNone(book.skillBookId);
        if (dataSkillBook is null)
        {
            Log.Warning($"skill book {book.skillBookId} is not in the tables");
            return;
        }
        jobLim = (dataSkillBook.job_limit ?? "").Split(',');
        if (SkillBookIcon != null)
        {
            var shown = ResourceManager.PackSkillBookLocalBase(dataSkillBook);
            SkillBookIcon!.ShowIcon(shown);
            SkillBookIcon.Response?.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(shown), EventTriggerType.PointerClick);
        }
        InitJobLimit();
        var cm = Cards;
        if (!string.IsNullOrEmpty(cm.cardRoleId) && cm.CardDic.TryGetValue(cm.cardRoleId, out var card))
        {
            var usable = Usable(card.dataCard?.suit ?? 0);
            ExtensionFunction.Visible(limitMask, !usable);
            btnLearn?.ResetEvent(usable ? OnChooseChangeSkillBookId : () => GameManager.ShowUITip(SuitRefusedWord), EventTriggerType.PointerClick);
        }
        else
        {
            ExtensionFunction.Visible(limitMask, false);
        }
        if (btnLearn != null)
        {
            btnLearn!.Enabled = cm.skillbookType == SkillBookType.Learn && book.skillBookId != cm.ChoosedChangeSkillID;
        }
        ExtensionFunction.SetText(OwnNumber, book.count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether entry <paramref name="suit"/> − 1 of the book's suit list is 1 (an entry that is no number is not).</summary>
    public bool Usable(int suit) =>
        suit >= 1 && suit <= jobLim.Length && int.TryParse(jobLim[suit - 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v == 1;

    /// <summary>The suit markers: those of the suits that may learn the book, none when every suit may.</summary>
    public void InitJobLimit()
    {
        SetJobLimit(0, false);
        if (jobLim.Contains("1"))
        {
            for (var i = 0; i < jobLim.Length && i < jobLimit.Length; i++)
            {
                if (Usable(i + 1))
                {
                    SetJobLimit(i, true);
                }
            }
        }
        if (!jobLim.Contains("0"))
        {
            SetJobLimit(0, false);
        }
    }

    /// <summary>On: shows marker <paramref name="index"/>; off: hides every marker.</summary>
    public void SetJobLimit(int index, bool on)
    {
        if (on)
        {
            if (index >= 0 && index < jobLimit.Length)
            {
                ExtensionFunction.Visible(jobLimit[index], true);
            }
            return;
        }
        foreach (var marker in jobLimit)
        {
            ExtensionFunction.Visible(marker, false);
        }
    }

    /// <summary>
    /// Picks this book for the skill change of the training screen's card: refused with a toast when the card already
    /// has a skill of the book's family; otherwise the luck of the book's skill is asked, whose reply closes the list.
    /// </summary>
    public void OnChooseChangeSkillBookId()
    {
        var cm = Cards;
        if (info is null || dataSkillBook is null || !cm.CardDic.TryGetValue(cm.cardRoleId, out var card))
        {
            return;
        }
        var tables = ConfigDataModel.getInstance();
        if (card.SkillOwnIdDic.Values.Any(id => tables.getSkill(id) is { } s && s.book_id == dataSkillBook.book_id))
        {
            GameManager.ShowUITip(FamilyOwnedWord);
            return;
        }
        cm.ChoosedChangeSkillID = info.skillBookId;
        Message_Card.SendCardSkillLuck(dataSkillBook.skill_id, null);
    }
}
