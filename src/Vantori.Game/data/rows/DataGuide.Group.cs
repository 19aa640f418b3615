using System.Globalization;

namespace Vantori.Game.Data;

public partial class DataGuide
{
    /// <summary>The tutorial group (first number of <see cref="guide_group"/>).</summary>
    public int groupKey { get; set; }

    /// <summary>The step's index in its group (second number); it does not reorder steps.</summary>
    public int groupIndex { get; set; }

    /// <summary>The canvas named by <see cref="guide_widget"/>; null when the step names no element.</summary>
    public string? canvasName { get; set; }

    /// <summary>The target's path within the canvas; null when the step names no element.</summary>
    public string? uiTargetName { get; set; }

    /// <summary>
    /// The guide point the step finishes ("guide_finish_point"): shown, it raises the player's point, so a tutorial
    /// closed after its paid level-up goes on at the next start from the group after that point, not from its first step.
    /// </summary>
    public int finishGuidPoint { get; set; }

    public int needPlayerLevel { get; set; }

    public int needPlayerCardId { get; set; }

    /// <summary>Derives the group key, index, canvas and target from the two text columns.</summary>
    /// <exception cref="FormatException"><see cref="guide_group"/> is not two whole numbers joined by "_".</exception>
    public void SplitGuideGroup()
    {
        var parts = (guide_group ?? "").Split('_');
        if (parts.Length < 2)
        {
            throw new FormatException($"guide_group '{guide_group}' is not a group and an index joined by '_'");
        }
        groupKey = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        groupIndex = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(guide_widget))
        {
            return;
        }
        var widget = guide_widget.Split('*');
        canvasName = widget[0];
        uiTargetName = widget.Length > 1 ? widget[1] : null;
    }
}
