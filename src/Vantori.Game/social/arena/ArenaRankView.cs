using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantori.Game.Battle;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The season arena window (<see cref="UIRootType.Arena"/>, "Cav_ArenaRankView"): the season, a countdown to the next
/// phase, fights and wins, the division strip with the current division's score and stars, the fight button (what
/// it does follows the phase), the reward button, and the matching panel that a found rival starts.
/// </summary>
public partial class ArenaRankView : UIScriptBase
{
    public const string ConfirmWord = "count_confirm";
    public const int HelpPage = (int)SystemStatusType.PvpArena;

    public SingleUIResponse? fightBtn;
    public SingleUIResponse? RwdBtn;
    public SingleUIResponse? infoBtn;
    public ArenaDivision[] arenaDivisons = [];
    public Text? Seasontxt;
    public Text? RestTime;
    public Text? Cnt;
    public Text? WinCnt;
    public MatchingGamePanel? match;
    public RectTransform? divisionRect;

    [NotSerialized] public Routine? timeCor;
    [NotSerialized] public int d;
    [NotSerialized] public int h;
    [NotSerialized] public int m;
    [NotSerialized] public int s;
    [NotSerialized] public ArenaTimeType timeType;
    public float contenrPer = -120f;

    protected override void Awake()
    {
        fightBtn?.ResetEvent(OnFight, EventTriggerType.PointerClick);
        RwdBtn?.ResetEvent(OnRwdShow, EventTriggerType.PointerClick);
        infoBtn?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpPage), EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        ChapterManager.getInstance().ChapterType = ChapterType.Arena;
        Refresh();
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (param == Message_Arena.RefreshDivision)
        {
            Refresh();
        }
        else if (param == Message_Arena.RefreshMatch && match != null)
        {
            match!.Init();
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        StopAllRoutines();
        timeCor = null;
        base.CloseOnRender();
    }

    public void Refresh()
    {
        var arena = ArenaManager.getInstance();
        var info = arena.Arenainfo;
        if (arena.LastResult > 0)
        {
            ServerBox("arena_warning_01", null);
            arena.LastResult = 0;
        }
        ArenaTexts.Set(Seasontxt, string.Format(CultureInfo.InvariantCulture, "arena_season_01".GetLanguage(), info.SeasonNum));
        SetTime();
        ArenaTexts.Set(Cnt, "arena_season_05".GetLanguage() + info.pkCount.ToString(CultureInfo.InvariantCulture));
        ArenaTexts.Set(WinCnt, "arena_season_06".GetLanguage() + info.pkWinCount.ToString(CultureInfo.InvariantCulture));
        ShowDivision();
        if (match != null)
        {
            match!.SceneObject.SetActive(false);
        }
    }

    /// <summary>Starts the countdown of the phase the season's three times give; after the reward period, a box.</summary>
    public void SetTime()
    {
        var info = ArenaManager.getInstance().Arenainfo;
        var phase = Phase(SecondsTo(info.startTime), SecondsTo(info.EndTime), SecondsTo(info.RwdEndTime));
        if (phase is not { } p)
        {
            ServerBox("arena_season_tip_2", null);
            return;
        }
        timeCor.StopCor(this);
        timeCor = StartRoutine(ShowTime(p.Count, p.Label.GetLanguage(), p.Type));
    }

    /// <summary>
    /// The phase for the whole seconds left to the start (a), the end of the fights (b) and the end of the reward
    /// period (c): its type, label word and count; null once the reward period is over.
    /// </summary>
    public static (ArenaTimeType Type, string Label, int Count)? Phase(int a, int b, int c)
    {
        if (a >= 1)
        {
            return (ArenaTimeType.WaitforStart, "arena_season_03", a);
        }
        if (b >= 1)
        {
            return (ArenaTimeType.WaitforEnd, "arena_season_02", b);
        }
        if (c >= 0)
        {
            return (ArenaTimeType.waitforRwdEnd, "arena_season_10", c);
        }
        return null;
    }

    /// <summary>The largest unit of a count of seconds: days, else hours (not reduced by days), else minutes, else seconds.</summary>
    public static string CountText(int t)
    {
        var (days, hours, minutes, seconds) = (t / 86400, t / 3600, t % 3600 / 60, t % 60);
        if (days >= 1)
        {
            return days.ToString(CultureInfo.InvariantCulture) + "time_count_1".GetLanguage();
        }
        if (hours >= 1)
        {
            return hours.ToString(CultureInfo.InvariantCulture) + "time_count_2".GetLanguage();
        }
        return minutes >= 1
            ? minutes.ToString(CultureInfo.InvariantCulture) + "time_count_3".GetLanguage()
            : seconds.ToString(CultureInfo.InvariantCulture) + "time_count_4".GetLanguage();
    }

    /// <summary>Counts down once a second; a phase that runs out starts the next one, the reward period's asks again.</summary>
    public IEnumerator ShowTime(int t, string str1, ArenaTimeType type)
    {
        timeType = type;
        while (true)
        {
            if (t < 0)
            {
                if (type == ArenaTimeType.waitforRwdEnd)
                {
                    ServerBox("arena_season_tip_3", () => Message_Arena.RequestDivisionInfo(null));
                }
                else
                {
                    SetTime();
                }
                yield break;
            }
            (d, h, m, s) = (t / 86400, t / 3600, t % 3600 / 60, t % 60);
            ArenaTexts.Set(RestTime, str1 + CountText(t));
            t--;
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Marks the current division in the strip and moves the strip to it (at most two steps).</summary>
    public void ShowDivision()
    {
        var rank = ArenaManager.getInstance().Arenainfo.curDataPkRank;
        // No rank row covers the score: no division is current and the strip stays at the start.
        var g = rank?.rank_group ?? 0;
        var n = rank?.rank_star ?? 0;
        for (var i = 0; i < arenaDivisons.Length; i++)
        {
            arenaDivisons[i].Init(n, i + 1 == g);
        }
        if (divisionRect != null)
        {
            divisionRect!.AnchoredPosition = new Vector2(StripX(g, contenrPer), 0);
        }
    }

    /// <summary>The strip's x for division g: one step per division below 3, two steps from 3 on.</summary>
    public static float StripX(int g, float step) => g < 3 ? Math.Max(0, g - 1) * step : 2 * step;

    public void OnFight()
    {
        switch (timeType)
        {
            case ArenaTimeType.WaitforStart:
                ServerBox("arena_season_tip_2", () => Message_Arena.RequestDivisionInfo(null));
                break;
            case ArenaTimeType.WaitforEnd:
                Message_Arena.SendPKStart(null);
                break;
            case ArenaTimeType.waitforRwdEnd:
                ServerBox("arena_season_tip_1", () => Message_Arena.RequestDivisionInfo(null));
                break;
        }
    }

    public void OnRwdShow() => LuaCavManager.PushCavNode(UIRootType.ArenaRwd);

    public void OnRankShow()
    {
    }

    private static int SecondsTo(long ms)
    {
        var left = GameManager._Timer.GetTimeLeft(GameManager._Timer.ToDateTime(ms)).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(left), int.MinValue, int.MaxValue);
    }

    private static void ServerBox(string wordId, Action? action)
    {
        var layer = GameManager.DynamicWin;
        if (layer != null)
        {
            layer!.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg(wordId, ConfirmWord.GetLanguage(), action));
        }
    }
}
