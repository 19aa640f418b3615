/*
 * Checks the tutorial's event pipeline and the rookie guide that switches it on and off. Texts
 * such as "4_3001_10" go through GuideEventPacker, which yields an event with a typed argument
 * record, or null. GuideEventSender then delivers events to registered listeners, and a Recorder
 * stands in as such a listener. What gets through depends on the guide state held by the
 * RookieGuideManager singleton, so the sender test runs before and after SetGuideState(true). The
 * last tests drive that manager by hand, one Excute call standing for one frame.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Tests.Homeland;

/// <summary>Tutorial events from their argument texts, the senders while the rookie guide is inactive, and the rookie guide's fixed answers.</summary>
[Collection(GameCollection.Name)]
public sealed class GuideEventTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// CardGame, and Dispose ends it before the next one starts.
    /// </summary>
    private readonly CardGame _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Registers itself in its constructor, so it has to be created before the first send; events
    /// sent earlier would be missing from Heard, which keeps them in order of arrival.
    /// </summary>
    private sealed class Recorder : ProcessEventLister
    {
        public readonly List<VantoriEvent> Heard = new();

        public Recorder() => VantoriEventHandler.ResisterEvent(this);

        public override void ProcessEvent(VantoriEvent evt) => Heard.Add(evt);
    }

    /// <summary>
    /// The first number picks the event type and the following ones fill its record in order:
    /// "4_3001_10" is type 4, RabbitUpgrade, with 3001 and 10. "31_9" gives one value and the
    /// record's second one is expected as 0.
    /// </summary>
    public static TheoryData<string, VantoriEventType, IVantoriEventArgs?> Packed => new()
    {
        { "25", VantoriEventType.GetReward, new GuideEventArgs() },
        { "4_3001_10", VantoriEventType.RabbitUpgrade, new RabbitUpgradeArgs(3001, 10) },
        { "28_7_2", VantoriEventType.CoreUpgrade, new CoreUpgradeArgs(7, 2) },
        { "31_9", VantoriEventType.CoreWear, new CoreWearAgrs(9, 0) },
        { "0_90", VantoriEventType.ShowCanvas, new ShowUIArgs(UIRootType.Store) },
        { "16_3001_1004", VantoriEventType.EquipWear, new EquipWearAgrs(3001, 1004) },
        { "2_101_3_9", VantoriEventType.GoLevelDetail, new GoLevelDetailArgs(101, 3) }, // a value past the record's is left
        { "6_4", VantoriEventType.GuideSpriteClose, null }, // a type without a record gets none
    };

    [Theory]
    [MemberData(nameof(Packed))]
    public void An_argument_text_packs_its_type_and_fills_the_types_record(string text, VantoriEventType type, IVantoriEventArgs? args)
    {
        var evt = GuideEventPacker.PackEvent(text)!;
        Assert.Equal(type, evt.eventType);
        // Compares by value, since the expected record is a separate instance from the one the
        // packer builds.
        Assert.Equal(args, evt.args);
    }

    /// <summary>
    /// The cases are a missing value, a value that is no number, a type that is no number, and an
    /// empty text. Each must give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("4_3001")] // a two-value record with one value
    [InlineData("4_x_10")]
    [InlineData("a_1")]
    [InlineData("")]
    public void A_text_that_cannot_fill_its_record_is_refused_with_a_log_line(string text)
    {
        Assert.Null(GuideEventPacker.PackEvent(text));
        Assert.Contains(_g.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("is refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// The text's order differs from the constructor's: "3_7_2" is group 3, element 7, part 2,
    /// while GuideClassifyItem takes group, part, element. A group of 0 in the data means that null
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData("3_7_2", 3, 2, 7)]
    [InlineData("3_7", 0, 0, 0)]
    [InlineData("3_x_2", 0, 0, 0)]
    public void A_place_is_read_as_group_element_and_part(string text, int group, int part, int element) =>
        Assert.Equal(group == 0 ? null : new GuideClassifyItem(group, part, element), GuideClassifyItem.Parse(text));

    [Fact]
    public void Only_the_arrow_event_carries_a_widget_and_records_of_equal_values_are_equal()
    {
        var widget = new SceneObject("W", rect: true).Transform;
        // The same widget is passed with a type other than the arrow's, and the packer answers
        // null instead of dropping the widget.
        Assert.Null(GuideEventPacker.PackEvent(VantoriEventType.CloseCanvas, widget, false));
        var evt = GuideEventPacker.PackEvent(VantoriEventType.SetGuideArrowWidget, widget, true)!;
        Assert.Equal(new SetGuideArrowWidgetAgrs(widget, true), evt.args);
        Assert.True(GuideEventPacker.PackEvent("4_3001_10")!.EventEquals(GuideEventPacker.PackEvent("4_3001_10")!));
        Assert.False(GuideEventPacker.PackEvent("4_3001_10")!.EventEquals(GuideEventPacker.PackEvent("4_3001_11")!));
        Assert.False(GuideEventPacker.IsGuideEventComplete(evt));
    }

    [Fact]
    public void With_the_rookie_guide_inactive_only_the_close_and_default_senders_reach_the_listener()
    {
        var recorder = new Recorder();
        GuideEventSender.SendCanvasOpenEvt(UIRootType.Store);
        GuideEventSender.SendRabbitSelectEvt(3001);
        GuideEventSender.SendCoreWeardEvt(9);
        GuideEventSender.SendGetRewardEvt();
        GuideEventSender.SendGuideWidgetSettleEvt(new SceneObject("W", rect: true).Transform);
        // The sends above raise nothing while the guide state is off, even though the recorder is
        // already listening.
        Assert.Empty(recorder.Heard);

        GuideEventSender.SendSpriteCloseEvt();
        GuideEventSender.SendDefultEvt(VantoriEventType.CreatePlayerDone);
        Assert.Equal([VantoriEventType.GuideSpriteClose, VantoriEventType.CreatePlayerDone], recorder.Heard.Select(e => e.eventType));

        // A guide in its state sends them all; the card selection sends two events.
        recorder.Heard.Clear();
        RookieGuideManager.Instance.SetGuideState(true);
        GuideEventSender.SendRabbitSelectEvt(3001);
        // The cast gives the collection a common element type. The upgrade record carries 0
        // because the card selection supplies just the card id.
        Assert.Equal([new RabbitSelectArgs(3001), (IVantoriEventArgs)new RabbitSelectWithUpgradeArgs(3001, 0)], recorder.Heard.Select(e => e.args));
    }

    [Fact]
    public void A_fresh_rookie_guide_answers_no_and_a_pushed_stage_is_only_remembered()
    {
        var guide = RookieGuideManager.Instance;
        // Both calls run without a loaded stage and must not throw or change the four answers
        // below.
        guide.Excute();
        guide.ClearCurrGuide();
        Assert.Equal((false, false, false, false), (guide.IsRookieGuideShow(), guide.IsInGuideState, guide.HasGuide(), guide.HasCurrentGuide()));

        GameManager.SetCurrState(GameStateType.Game_Homeland);
        CardGame.Deliver(Message_Guide.OnGuideStageRcv, CardReplyBytes.I(3));
        // The pushed 3 lands in the message's last stage and in the guide's next stage, while the
        // current stage stays -1 because nothing has loaded it yet.
        Assert.Equal((3, 3, -1), (Message_Guide.lastPushStage, guide.NextGuideStage, guide.CurrGuideStage));
        Assert.False(guide.IsRookieGuideShow());
        Assert.Null(guide.guideStageScript);
    }

    [Fact]
    public void A_running_stage_runs_its_tasks_one_per_frame_and_then_completes()
    {
        var guide = RookieGuideManager.Instance;
        guide.SetGuideState(true);
        // The stage number must be set before LoadNextGuideStage, which creates the
        // guideStageScript whose task list is used below.
        guide.nextGuideStage = 1;
        guide.LoadNextGuideStage();
        var shown = 0;
        // The constructor hands out the done callback. The task stays in Process until it is
        // called, so the test decides when the task ends.
        var task = new GuideTask(() => shown++, null, out var done);
        guide.guideStageScript!.mGuideTaskList.AddLast(task);
        guide.Excute();
        Assert.Equal((1, GuideTaskStatusType.Process), (shown, task.taskStatus));
        // A task already in Process is not started again, so the counter stays at 1 however many
        // frames pass.
        guide.Excute();
        Assert.Equal(1, shown);
        done();
        // Calling done only marks the task; the next Excute takes it off the list, and one more is
        // needed to complete the stage.
        guide.Excute();
        Assert.Empty(guide.guideStageScript.mGuideTaskList);
        // The queue is empty: the stage completes and, after stage 1, the rookie guide ends.
        guide.Excute();
        Assert.Equal((false, null), (guide.IsInGuideState, guide.guideStageScript));
    }
}
