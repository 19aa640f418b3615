/*
 * Fills one reusable window from a preview record. ShowContent drives it in a fixed order: texts
 * and icon, attribute rows, hearts, content lines and rewards, then the background for the
 * preview's kind, and last the position and the reveal. The hearts, the reward cells and the
 * attribute rows are kept between showings, so each step also has to hide what an earlier, longer
 * preview left behind. Rewards are built stepwise and may still be filling in after ShowContent
 * returns.
 */
using System.Globalization;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.UI;

/// <summary>
/// The long info window: title, name, level, icon, attribute rows (optionally as hearts), content lines, a
/// one-line description and a reward grid, over a background variant chosen by the preview's kind.
/// </summary>
public partial class UIInfoLongDetail : UInfoPopDetail
{
    /// <summary>
    /// ItemsCreater stops a running build when another starts under the same name, so a new
    /// preview's rewards cut off those still being built for the last one.
    /// </summary>
    public const string RewardBuildName = "PopInfoPreviewRwd";

    /// <summary>Heart points per heart shown.</summary>
    public const int PointsPerHeart = 20;

    public SceneObject? BgShort;
    public SceneObject? BgHeight;
    public SceneObject? BgGift;
    public SceneObject? BgMoreShort;
    public Text? TitleText;
    public OutlineKEL? TitleShadow;
    public Text? NameText;
    public uGUICommonIcon? Icon;
    public SceneObject?[] AttBarArr = [];
    public UIAttributeItem?[] AttItems = [];
    public Text?[] ContentTexts = [];
    public Text? OneContentText;
    public Text? LvText;
    public SceneObject? AttGrid;
    public SceneObject? RewardGrid;
    public SceneObject? RewardItem_;
    public List<SceneObject> heartList = new();
    public SceneObject? heartPre;
    [NotSerialized] public List<uGUICommonIcon> rewardItems = new();

    public override void ShowContent(MessageInfoPreviewModule preview)
    {
        SetText(TitleText, preview.GetTitle());
        SetText(NameText, preview.GetName());
        SetText(LvText, preview.GetLv());
        if (preview.GetLocalBase() is { } icon && Icon != null)
        {
            Icon!.ShowIcon(icon);
        }
        ShowAttributes(preview.GetAttributeDict());
        // Must follow ShowAttributes, which writes the first row's value; ShowHearts then blanks
        // that text and draws hearts in its place.
        if (heartPre != null)
        {
            ShowHearts(preview);
        }
        ShowContentLines(preview.GetContentList());
        SetText(OneContentText, preview.GetOneContnent());
        var rewards = preview.GetRewardLocalBaseList();
        // With no rewards the build is skipped and cells from an earlier preview are left as they
        // are; the grid holding them is shown only for the Gift kind.
        if (rewards.Count > 0 && RewardItem_ != null)
        {
            ItemsCreater.getInstance().Create<uGUICommonIcon, RewardLocalBase>(RewardBuildName, rewardItems, rewards, RewardItem_!,
                RewardGrid == null ? null : RewardGrid!.Transform, null, true, []);
        }
        ShowBackground(preview.PopType);
        MoveTo(preview.GetPos());
        // AdaptionUI corrects the anchored position that MoveTo has just produced, so it has to
        // come after it. Revealing the window last keeps a hidden window from appearing at its old
        // place.
        AdaptionUI();
        ExtensionFunction.Visible(SceneObject, true);
    }

    private void ShowAttributes(OrderedDictionary<string, string> attributes)
    {
        var count = attributes.Count;
        if (AttBarArr.Length > 0)
        {
            ExtensionFunction.Visible(AttBarArr[0], count >= 1);
        }
        if (AttBarArr.Length > 1)
        {
            // The second bar appears from the third attribute on: two attributes show only bar 0,
            // three show both.
            ExtensionFunction.Visible(AttBarArr[1], count >= 3);
        }
        // Attributes beyond the number of rows are not shown, and rows beyond the number of
        // attributes are hidden.
        for (var k = 0; k < AttItems.Length; k++)
        {
            var row = AttItems[k];
            if (row == null)
            {
                continue;
            }
            ExtensionFunction.Visible(row, k < count);
            if (k < count)
            {
                var (attributeName, attributeValue) = attributes.GetAt(k);
                row!.SetContent(attributeName, attributeValue);
            }
        }
    }

    /// <summary>The first attribute's value, as heart points, becomes value / 20 hearts, and its text is cleared.</summary>
    private void ShowHearts(MessageInfoPreviewModule preview)
    {
        var parent = heartPre!.Transform.Parent;
        if (!preview.hasHeart)
        {
            // Hearts are created under the parent of heartPre, so hiding that parent hides them
            // all at once.
            ExtensionFunction.Visible(parent == null ? null : parent!.SceneObject, false);
            return;
        }
        ExtensionFunction.Visible(parent == null ? null : parent!.SceneObject, true);
        var attributes = preview.GetAttributeDict();
        var points = 0;
        if (attributes.Count > 0)
        {
            // A value that does not parse leaves points at 0, which gives no hearts.
            int.TryParse(attributes.GetAt(0).Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out points);
        }
        if (AttItems.Length > 0 && AttItems[0] != null && AttItems[0]!.text2 != null)
        {
            AttItems[0]!.text2!.Content = "";
        }
        // Integer division drops the remainder: "45" gives 2 hearts and "19" gives none. A
        // negative value is raised to 0.
        ShowHeartCount(Math.Max(0, points / PointsPerHeart));
    }

    private void ShowHeartCount(int n)
    {
        // The list only grows: going from 5 hearts to 2 creates nothing and hides the last three,
        // which are reused when a later preview needs them.
        for (var i = heartList.Count; i < n; i++)
        {
            var heart = EngineObject.Instantiate(heartPre!, heartPre!.Transform.Parent);
            heart.Transform.LocalScale = heartPre.Transform.LocalScale;
            heart.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            heart.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            heartList.Add(heart);
        }
        for (var i = 0; i < heartList.Count; i++)
        {
            ExtensionFunction.Visible(heartList[i], i < n);
        }
    }

    /// <summary>Lines joined with "^" between them, then every "|" a line break; one text for many lines, the other for one.</summary>
    public static string JoinContent(IReadOnlyList<string> lines) => string.Join("^", lines).Replace("|", "\n", StringComparison.Ordinal);

    private void ShowContentLines(List<string> lines)
    {
        var text = JoinContent(lines);
        // Two or more lines go to the second text, one or none to the first. For example, "a|b"
        // and "c" become "a", a line break, then "b^c" in the second; an empty list blanks the
        // first.
        var many = lines.Count > 1;
        var first = ContentTexts.Length > 0 ? ContentTexts[0] : null;
        var second = ContentTexts.Length > 1 ? ContentTexts[1] : null;
        ExtensionFunction.Visible(first, !many);
        ExtensionFunction.Visible(second, many);
        SetText(many ? second : first, text);
    }
}
