/*
 * Runs the engine's Animator and ClipPlayer against small JSON controllers and clips written to a
 * temporary content folder, then checks state, blended values and fired events. The constructor
 * builds a Window object with Panel and Badge below it, saves the shared controller and attaches
 * it, so a test starts with a loaded animator. Tests then set a trigger or call Play, advance the
 * fixture frame by frame and read results back from transforms, state info or the EventCounter. A
 * frame lasts 0.1 s, and the expected numbers are worked out from that. A few tests write further
 * controllers or clips of their own beside the shared one.
 */
using System.Collections;
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Engine.Content;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Animation;

/// <summary>
/// Tests here change engine-wide state such as Time.TimeScale, and xUnit does not run classes of
/// one collection in parallel, so they cannot disturb the other engine tests.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Closed goes to Opening on "open"; Opening goes to Idle by itself at its end, with a 0.2 s
    /// blend; Idle goes to Fast once "mode" exceeds 2; "close" leads back to Closed from any state.
    /// Fast reuses the Opening clip at double speed. Changing a length, key or event time here
    /// changes the expected numbers in the tests below.
    /// </summary>
    private const string Controller = """
        { "kind": "animator", "entry": "Closed",
          "parameters": [ { "name": "open", "type": "Trigger" }, { "name": "close", "type": "Trigger" },
                          { "name": "mode", "type": "Int" }, { "name": "hidden", "type": "Bool" } ],
          "clips": {
            "Closed": { "length": 1, "curves": [ { "path": "Panel", "property": "localScale", "keys": [[0, [0, 0, 1]]] } ] },
            "Opening": { "length": 0.5,
                         "curves": [ { "path": "Panel", "property": "localScale", "keys": [[0, [0, 0, 1]], [0.5, [1, 1, 1]]] } ],
                         "events": [ { "time": 0.5, "function": "OnOpened" } ] },
            "Idle": { "length": 1, "loop": true,
                      "curves": [ { "path": "Panel", "property": "localPosition", "keys": [[0, [0, 0, 0]], [1, [10, 0, 0]]] },
                                  { "path": "Panel/Badge", "property": "active", "keys": [[0, false], [0.5, true]] } ],
                      "events": [ { "time": 0.25, "function": "Tick", "argument": 7 } ] }
          },
          "states": [ { "name": "Closed", "clip": "Closed" }, { "name": "Opening", "clip": "Opening" }, { "name": "Idle", "clip": "Idle" },
                      { "name": "Fast", "clip": "Opening", "speed": 2 } ],
          "transitions": [
            { "from": "Closed", "to": "Opening", "conditions": [ { "parameter": "open", "mode": "If" } ] },
            { "from": "Opening", "to": "Idle", "exitTime": 1, "duration": 0.2 },
            { "from": "Idle", "to": "Fast", "conditions": [ { "parameter": "mode", "mode": "Greater", "threshold": 2 } ] },
            { "from": "Any", "to": "Closed", "conditions": [ { "parameter": "close", "mode": "If" } ] }
          ] }
        """;

    /// <summary>
    /// A field initialiser runs before the constructor body, so the content folder is known by the
    /// time the controller is written.
    /// </summary>
    private readonly EngineFixture _f = new();
    private readonly Animator _animator;
    private readonly EventCounter _events;
    private readonly Transform _panel;

    public AnimatorTests()
    {
        Directory.CreateDirectory(Path.Combine(_f.ContentFolder, "Anim"));
        // The file has to exist before SetController, which finds it by its path below the content
        // folder without the extension.
        File.WriteAllText(Path.Combine(_f.ContentFolder, "Anim", "Panel.json"), Controller);
        // Curve paths are relative to the animator's object, so the names Panel and Panel/Badge
        // must match the controller's JSON.
        var root = new SceneObject("Window");
        _panel = new SceneObject("Panel").Transform;
        _panel.SetParent(root.Transform);
        new SceneObject("Badge").Transform.SetParent(_panel);
        // Clip events call methods by name on the animator's own object, so the counter sits
        // beside the animator.
        _events = root.AddComponent<EventCounter>();
        _animator = root.AddComponent<Animator>();
        _animator.SetController("Anim/Panel");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Asks the animator again at each use, so it follows the steps. During a blend it gives the
    /// state being left, not the one being entered.
    /// </summary>
    private AnimatorStateInfo State => _animator.GetCurrentAnimatorStateInfo(0);

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires_and_kept_while_none_can_use_it()
    {
        _f.Step();
        Assert.True(State.IsName("Closed"));
        _animator.SetTrigger("open");
        _f.Step();
        Assert.True(State.IsName("Opening"));
        Assert.False(_animator.IsTriggerSet("open"));
        // Opening needs 5 frames to reach its end and 2 more to blend, so 8 frames land in Idle
        // with one to spare.
        _f.Step(8);
        Assert.True(State.IsName("Idle"));
        // No transition out of Idle, nor the one from Any, asks for "open", so the trigger stays
        // set.
        _animator.SetTrigger("open");
        _f.Step(3);
        Assert.True(State.IsName("Idle"));
        Assert.True(_animator.IsTriggerSet("open"));
        _animator.SetTrigger("close");
        _f.Step();
        // "open" is still set here and Closed has a transition on it, so finding Closed also shows
        // that one step does not run on through a second transition.
        Assert.True(State.IsName("Closed"));
        Assert.False(_animator.IsTriggerSet("close"));
    }

    [Fact]
    public void An_exit_time_transition_blends_for_its_duration_while_reporting_the_source_state()
    {
        _animator.Play("Opening", 0, 0f);
        // 0.4 s of a 0.5 s clip is 0.8, and the scale runs from 0 to 1 over the same span, so both
        // read 0.8.
        _f.Step(4);
        Assert.Equal(0.8f, State.NormalizedTime, 3);
        Assert.Equal(0.8f, _panel.LocalScale.X, 3);
        Assert.False(_animator.IsInTransition(0));
        // The fifth frame brings normalised time to 1, the exit time, and the blend starts within
        // that frame.
        _f.Step();
        Assert.True(_animator.IsInTransition(0));
        Assert.True(State.IsName("Opening"));
        Assert.True(_animator.GetNextAnimatorStateInfo(0).IsName("Idle"));
        _f.Step();
        Assert.True(_animator.IsInTransition(0));
        // The second frame after the start completes the 0.2 s blend. Idle's clock has been
        // running since the blend began, so it stands at 0.2 of its 1 s length instead of at 0.
        _f.Step();
        Assert.False(_animator.IsInTransition(0));
        Assert.True(State.IsName("Idle"));
        Assert.Equal(0.2f, State.NormalizedTime, 3);
    }

    [Fact]
    public void Normalised_time_counts_passes_of_a_loop_and_events_fire_once_per_pass()
    {
        // A state name may carry the layer name in front; IsName still matches the short form.
        _animator.Play("Base Layer.Idle", 0, 0f);
        _f.Step(15);
        Assert.True(State.IsName("Idle"));
        Assert.Equal(1.5f, State.NormalizedTime, 3);
        Assert.Equal(1f, State.Length);
        Assert.True(State.Loop);
        // 1.5 passes put the clip at 0.5 s of its second pass: halfway from 0 to 10, and just on
        // the key that switches the badge on.
        Assert.Equal(5f, _panel.LocalPosition.X, 3);
        Assert.True(_panel.Find("Badge")!.SceneObject.ActiveSelf);
        // The event at 0.25 s is passed at 0.25 and again at 1.25, and its argument 7 arrives as
        // the int parameter of Tick.
        Assert.Equal(["Tick 7", "Tick 7"], _events.Heard);
    }

    [Fact]
    public void An_event_at_the_end_of_a_clip_that_does_not_loop_fires_once()
    {
        _animator.Play("Opening", 0, 0f);
        _animator.Enabled = true;
        // Runs well past the end at 0.5 s and through the blend, where Opening is still the
        // reported state and could fire its last event again.
        _f.Step(12);
        // Filtered by name because Idle has been running since the blend began and has sent its
        // own Tick by now.
        Assert.Single(_events.Heard, e => e == "OnOpened");
    }

    [Fact]
    public void States_are_reached_by_name_or_hash_and_int_conditions_and_speeds_apply()
    {
        // Play takes effect at once, without a step, and its third argument is a normalised start
        // time.
        _animator.Play(Animator.StringToHash("Idle"), 0, 0.5f);
        Assert.True(State.IsName("Idle"));
        Assert.Equal(0.5f, State.NormalizedTime, 3);
        _animator.SetInteger("mode", 3);
        _f.Step();
        Assert.True(State.IsName("Fast"));
        // Fast entered at time 0 in the frame of the transition. Two more frames at speed 2 cover
        // 0.4 s of the 0.5 s clip, which gives 0.8.
        _f.Step(2);
        Assert.Equal(0.8f, State.NormalizedTime, 3);
        // An unknown state is logged and leaves the current one playing; nothing is thrown.
        _animator.Play("Nowhere");
        Assert.True(State.IsName("Fast"));
        Assert.True(_f.Log.Contains("no state 'Nowhere'"));
    }

    [Fact]
    public void A_disabled_animator_or_time_scale_zero_holds_its_time()
    {
        _animator.Play("Idle", 0, 0f);
        Time.TimeScale = 0;
        _f.Step(3);
        Assert.Equal(0f, State.NormalizedTime);
        // With unscaled time the animator moves on although the scale is still 0: 3 frames make
        // 0.3 of the 1 s clip.
        _animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        _f.Step(3);
        Assert.Equal(0.3f, State.NormalizedTime, 3);
        Time.TimeScale = 1;
        // The animator is still on unscaled time, so only being disabled can hold it at 0.3.
        _animator.Enabled = false;
        _f.Step(3);
        Assert.Equal(0.3f, State.NormalizedTime, 3);
    }

    [Fact]
    public void An_animator_without_a_controller_reports_an_ended_state_so_waits_on_it_end()
    {
        var bare = new SceneObject("Bare").AddComponent<Animator>();
        var waiter = new SceneObject("Waiter").AddComponent<EventCounter>();
        var done = false;
        IEnumerator Body()
        {
            // The cap is far above the 0.2 s stepped below, so the wait can only end because the
            // animator reports a finished state.
            yield return bare.WaitUntilDone(capSeconds: 100f);
            done = true;
        }
        waiter.StartRoutine(Body());
        // Calls on an animator without a controller must do nothing instead of throwing.
        bare.SetTrigger("open");
        bare.Play("Open");
        _f.Step(2);
        Assert.True(done);
        Assert.False(bare.HasController);
        Assert.Equal(1f, bare.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.False(bare.IsInTransition(0));
    }

    [Fact]
    public void A_wait_on_an_animator_ends_when_the_state_has_played_through()
    {
        // Stays at -1 if the wait never ends, so a hung routine fails the check below.
        var finishedAt = -1L;
        IEnumerator Body()
        {
            _animator.Play("Opening", 0, 0f);
            yield return _animator.WaitUntilDone();
            finishedAt = Time.FrameCount;
        }
        _events.StartRoutine(Body());
        _f.Step(12);
        // 5 frames of 0.1 s play the 0.5 s clip through; routines resume before animators, so the wait sees it in frame 6.
        Assert.Equal(6, finishedAt);
    }

    [Fact]
    public void The_lint_names_what_a_controller_gets_wrong()
    {
        // One controller holds all the faults: a missing entry state, clip, target state and
        // parameter, and a transition from A to itself that nothing could ever set off.
        File.WriteAllText(Path.Combine(_f.ContentFolder, "Anim", "Broken.json"), """
            { "kind": "animator", "entry": "Gone",
              "parameters": [ { "name": "go", "type": "Trigger" } ],
              "states": [ { "name": "A", "clip": "Anim/NoSuchClip" } ],
              "transitions": [ { "from": "A", "to": "B", "conditions": [ { "parameter": "went", "mode": "If" } ] },
                               { "from": "A", "to": "A" } ] }
            """);
        var problems = TemplateLint.Run(_f.Host.Resources).ToString();
        Assert.Contains("Anim/Broken", problems);
        Assert.Contains("entry state 'Gone'", problems);
        Assert.Contains("no clip 'Anim/NoSuchClip'", problems);
        Assert.Contains("no state 'B'", problems);
        Assert.Contains("no parameter 'went'", problems);
        Assert.Contains("neither an exit time nor a condition", problems);
        // The constructor's valid controller lies in the same folder, so this checks that the lint
        // raises no false alarm.
        Assert.DoesNotContain("Anim/Panel", problems);
    }

    [Fact]
    public void The_clip_player_plays_cross_fades_and_knows_clip_lengths()
    {
        File.WriteAllText(Path.Combine(_f.ContentFolder, "Anim", "Grow.json"), """
            { "kind": "clip", "length": 0.4, "curves": [ { "path": "", "property": "localScale", "keys": [[0, [1, 1, 1]], [0.4, [3, 3, 3]]] } ],
              "events": [ { "time": 0.4, "function": "OnOpened" } ] }
            """);
        File.WriteAllText(Path.Combine(_f.ContentFolder, "Anim", "Spin.json"), """
            { "kind": "clip", "length": 1, "loop": true, "curves": [ { "path": "", "property": "localScale", "keys": [[0, [1, 1, 1]], [1, [1, 1, 1]]] } ] }
            """);
        var so = new SceneObject("Legacy");
        // The object is inactive while its components are set up, so the clip list and
        // playAutomatically are in place before the player comes alive.
        so.SetActive(false);
        var heard = so.AddComponent<EventCounter>();
        var player = so.AddComponent<ClipPlayer>();
        player.clips = ["Anim/Grow", "Anim/Spin"];
        player.playAutomatically = false;
        so.SetActive(true);
        // Clips are addressed by the last part of their path; an unknown name gives length 0.
        Assert.Equal(0.4f, player.GetClipLength("Grow"));
        Assert.Equal(0f, player.GetClipLength("Missing"));
        Assert.True(player.Play("Grow"));
        _f.Step(2);
        Assert.True(player.IsPlaying);
        // Halfway through 0.4 s, the scale is halfway from 1 to 3.
        Assert.Equal(2f, so.Transform.LocalScale.X, 3);
        // This passes the end at 0.4 s: the player stops by itself, the last key's value stays on
        // the object and the end event has fired once.
        _f.Step(3);
        Assert.False(player.IsPlaying);
        Assert.Equal(3f, so.Transform.LocalScale.X, 3);
        Assert.Equal(["OnOpened"], heard.Heard);
        player.Play("Grow");
        _f.Step(2);
        player.CrossFade("Spin", 0.2f);
        _f.Step();
        // The clip being faded in already counts as the playing one, while the scale still lies
        // strictly between Spin's constant 1 and Grow's value above 2.
        Assert.True(player.IsPlayingClip("Spin"));
        Assert.InRange(so.Transform.LocalScale.X, 1.01f, 2.99f);
        _f.Step(2);
        Assert.Equal(1f, so.Transform.LocalScale.X, 3);
        player.defaultClip = "Grow";
        Assert.True(player.Play());
        Assert.True(player.IsPlayingClip("Grow"));
        // With no clips and no default there is nothing to start, and Play says so by returning
        // false.
        Assert.False(new SceneObject("Empty").AddComponent<ClipPlayer>().Play());
    }

    [Fact]
    public void An_animator_prepared_for_a_controller_plays_it_as_one_that_was_not_and_makes_nothing_as_its_states_first_play()
    {
        File.WriteAllText(Path.Combine(_f.ContentFolder, "Anim", "Shake.json"), """
            { "kind": "animator", "entry": "Rest",
              "parameters": [ { "name": "shake", "type": "Trigger" }, { "name": "die", "type": "Trigger" } ],
              "clips": {
                "Rest": { "length": 1, "curves": [ { "path": "Body", "property": "localScale", "keys": [[0, [1, 1, 1]]] } ] },
                "Shake": { "length": 0.3, "curves": [ { "path": "Body", "property": "localPosition", "keys": [[0, [0, 0, 0]], [0.3, [6, 0, 0]]] },
                                                     { "path": "Body/Face", "property": "alpha", "keys": [[0, 1], [0.3, 0.5]] } ] },
                "Death": { "length": 0.5, "curves": [ { "path": "Body/Face", "property": "active", "keys": [[0, true], [0.4, false]] } ] }
              },
              "states": [ { "name": "Rest", "clip": "Rest" }, { "name": "Shake", "clip": "Shake" }, { "name": "Death", "clip": "Death" } ],
              "transitions": [
                { "from": "Rest", "to": "Shake", "conditions": [ { "parameter": "shake", "mode": "If" } ] },
                { "from": "Shake", "to": "Death", "conditions": [ { "parameter": "die", "mode": "If" } ] } ] }
            """);
        // Loaded once, ahead of the measuring, so reading the file counts against neither card.
        var controller = _f.Host.Resources.Load<AnimatorController>("Anim/Shake")!;
        (Animator Animator, Transform Body, Vantori.Engine.UI.Image Face) Card(string name)
        {
            var card = new SceneObject(name, rect: true);
            var body = new SceneObject("Body", rect: true);
            body.Transform.SetParent(card.Transform);
            var face = new SceneObject("Face", rect: true);
            face.Transform.SetParent(body.Transform);
            return (card.AddComponent<Animator>(), body.Transform, face.AddComponent<Vantori.Engine.UI.Image>());
        }
        var meter = new ThreadAllocations();
        // Plays one card through a fixed script and records, for each frame, its scale, position,
        // alpha, active flag and the bytes allocated. The controller is set at frame 0, "shake" at
        // 5 and "die" at 15, long after the 0.3 s Shake clip has ended.
        List<(Vector3, Vector3, float, bool, long)> Play((Animator Animator, Transform Body, Vantori.Engine.UI.Image Face) card)
        {
            // Lets the new objects settle, so their own start-up is not measured.
            _f.Step(2);
            var trace = new List<(Vector3, Vector3, float, bool, long)>();
            for (var frame = 0; frame < 30; frame++)
            {
                // The delegate is created before Measure begins and the trace grows after it
                // returns, so the test's own allocations stay out of the count.
                var bytes = meter.Measure(() =>
                {
                    switch (frame)
                    {
                        case 0:
                            card.Animator.RuntimeAnimatorController = controller;
                            break;
                        case 5:
                            card.Animator.SetTrigger("shake");
                            break;
                        case 15:
                            card.Animator.SetTrigger("die");
                            break;
                    }
                    _f.Step();
                });
                trace.Add((card.Body.LocalScale, card.Body.LocalPosition, card.Face.Alpha, card.Face.SceneObject.ActiveSelf, bytes));
            }
            // Switched off so that this card does not animate, and allocate, while the next one is
            // measured.
            card.Animator.SceneObject.SetActive(false);
            return trace;
        }
        // The shared window's animator would otherwise run in the measured frames too.
        _animator.SceneObject.SetActive(false);
        // The plain card goes first, so whatever the engine makes only once already exists when
        // the prepared card is measured.
        var plain = Play(Card("plain"));
        var prepared = Card("prepared");
        prepared.Animator.Prepare(controller);
        var played = Play(prepared);

        // Compares everything but the byte counts: preparing may change the cost, never the
        // picture.
        Assert.Equal(plain.Select(f => (f.Item1, f.Item2, f.Item3, f.Item4)), played.Select(f => (f.Item1, f.Item2, f.Item3, f.Item4)));
        // Alpha below 1 shows that Shake really played and the inactive face that Death did, so
        // the zero below is not that of an idle card.
        Assert.Contains(played, f => f.Item3 < 1f);
        Assert.Contains(played, f => !f.Item4);
        // Each state's first frame makes its entries, unless they were made ahead.
        Assert.True(plain.Sum(f => f.Item5) > 0);
        Assert.Equal(0, played.Sum(f => f.Item5));
    }

    [Fact]
    public void Clips_key_rectangles_alpha_and_sprites_of_ui_objects()
    {
        // The two pictures differ in width, 2 and 4, so the texture width tells which sprite is
        // shown.
        File.WriteAllBytes(Path.Combine(_f.ContentFolder, "Anim", "a.png"), TinyPng.Make(2, 2));
        File.WriteAllBytes(Path.Combine(_f.ContentFolder, "Anim", "b.png"), TinyPng.Make(4, 4));
        File.WriteAllText(Path.Combine(_f.ContentFolder, "Anim", "Card.json"), """
            { "kind": "animator", "entry": "Flip",
              "clips": { "Flip": { "length": 1, "curves": [
                  { "path": "Face", "property": "anchoredPosition", "keys": [[0, [0, 0]], [1, [100, 50]]] },
                  { "path": "Face", "property": "sizeDelta", "keys": [[0, [10, 10]], [1, [30, 10]]] },
                  { "path": "Face", "property": "alpha", "keys": [[0, 1], [1, 0]] },
                  { "path": "Face", "property": "sprite", "keys": [[0, "Anim/a"], [0.5, "Anim/b"]] } ] } },
              "states": [ { "name": "Flip", "clip": "Flip" } ] }
            """);
        var card = new SceneObject("Card", rect: true);
        var face = new SceneObject("Face", rect: true);
        face.Transform.SetParent(card.Transform);
        var image = face.AddComponent<Vantori.Engine.UI.Image>();
        card.AddComponent<Animator>().SetController("Anim/Card");
        _f.Step(3);
        var rt = face.RectTransform!;
        // At 0.3 s of 1 s: 0.3 of 100 is 30, 10 plus 0.3 of 20 is 16, and alpha has fallen from 1
        // to 0.7. The sprite cannot be blended and keeps its first key until 0.5 s.
        Assert.Equal(30f, rt.AnchoredPosition.X, 3);
        Assert.Equal(16f, rt.SizeDelta.X, 3);
        Assert.Equal(0.7f, image.Alpha, 3);
        Assert.Equal(2, image.Sprite!.Texture.Width);
        // At 0.6 s the sprite key at 0.5 s has been passed.
        _f.Step(3);
        Assert.Equal(4, image.Sprite!.Texture.Width);
    }
}
