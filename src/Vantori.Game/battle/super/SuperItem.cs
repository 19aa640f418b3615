using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// One row of the super-stage list: the stage's picture, name and number, its holder and the time the hold has left.
/// A tap opens the stage's pop-up, or, while the stage before it on the road is not completed, tells the player to
/// clear that one first.
/// </summary>
public class SuperItem : UIItemsBase
{
    public const string PreviousFirstWord = "game_stage_pre", UnoccupiedWord = "ui_base_120", TimeLeftWord = "time_end_01";

    public Image? icon;
    public Text? stageName;
    public Text? stageOrderTxt;
    public Text? OccpuyedTxt;
    public Text? restTime;
    public SingleUIResponse? btn;

    [NotSerialized] public SuperLevelInfo? info;
    [NotSerialized] public SuperLevelInfo? Nextinfo;
    [NotSerialized] public DataLevelStage? levelStage;

    /// <summary>What a row's tap does.</summary>
    public enum Tap
    {
        /// <summary>The stage's pop-up opens (its detail is asked for).</summary>
        Open,

        /// <summary>The "clear the previous stage first" tip shows for 2 s; nothing is sent.</summary>
        Tip,
    }

    /// <summary>
    /// The tap of a row: a stage that the player holds opens; any other stage waits for the row after it (the stage
    /// before it on the road) to be completed, unless it is completed and free.
    /// </summary>
    public static Tap TapOf(SuperLevelInfo info, SuperLevelInfo? next, string playerRoleId)
    {
        ArgumentNullException.ThrowIfNull(info);
        var nextBlocks = next is { isCompeted: false };
        if (!info.isCompeted)
        {
            return nextBlocks ? Tap.Tip : Tap.Open;
        }
        if (!info.isOccupied || info.roleID == playerRoleId)
        {
            return Tap.Open;
        }
        return nextBlocks ? Tap.Tip : Tap.Open;
    }

    /// <summary>The time a hold or a protection has left, as total hours, ":" and two-digit minutes.</summary>
    public static string LeftText(long endMs) => uGUIPlayTool.TimeSpanDateToString(GameManager._Timer.GetTimeLeft(endMs.ToDateTime()));

    public override void Init(int index)
    {
        base.Init(index);
        var cm = ChapterManager.getInstance();
        var ids = cm.GetSuperLevelInfoStageIdList();
        if (index < 0 || index >= ids.Count || cm.GetSuperlevelInfo(ids[index]) is not { } row)
        {
            return;
        }
        info = row;
        levelStage = ConfigDataModel.getInstance().getLevelStageOrNone(row.stageId);
        SetText(stageName, (levelStage?.stage_name ?? "").GetLanguage());
        SetText(stageOrderTxt, LevelTips.Format("ui_base_11", levelStage?.stage_number ?? 0));
        if (icon != null)
        {
            icon!.Sprite = uGUIPlayTool.LoadBytesSprite(levelStage?.bar_pic ?? "", 128, 128);
        }
        Nextinfo = index == ids.Count - 1 ? null : cm.GetSuperlevelInfo(ids[index + 1]);
        var stageId = row.stageId;
        if (TapOf(row, Nextinfo, GameManager._Player.RoleId) == Tap.Open)
        {
            btn?.ResetEvent(() => Message_Level.RequestChapterSuperInfo(stageId, null), EventTriggerType.PointerClick);
        }
        else
        {
            btn?.ResetEvent(() => LevelTips.Toast(PreviousFirstWord.GetLanguage()), EventTriggerType.PointerClick);
        }
        if (row.isOccupied)
        {
            SetText(OccpuyedTxt, row.name);
            SetText(restTime, string.Format(CultureInfo.InvariantCulture, TimeLeftWord.GetLanguage(), LeftText(row.restTime)));
        }
        else
        {
            SetText(OccpuyedTxt, UnoccupiedWord.GetLanguage());
            SetText(restTime, "");
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text!.Content = value;
        }
    }
}
