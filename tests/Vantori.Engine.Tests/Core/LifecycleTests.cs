/*
 * Pins down the order and timing of component hooks, frame by frame. Probes write "label:Hook"
 * lines to the static Probe.Journal, a test moves time on with _f.Step, and the journal is then
 * compared with the expected sequence. Because the journal is shared, the constructor empties it,
 * and tests clear it again between phases so that a comparison covers one phase only. Delegates
 * such as OnUpdateDo, AwakeDo and OnPause let a test change the scene or throw in the middle of a
 * pass, and logged failures are read from _f.Log.
 */
using Vantori.Testing;

namespace Vantori.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The label goes through a static field because AddComponent on an active object runs Awake
    /// before it returns, and that hook already writes the label to the journal.
    /// </summary>
    private static Probe AddProbe(SceneObject so, string label)
    {
        Probe.NextLabel = label;
        return so.AddComponent<Probe>();
    }

    [Fact]
    public void Hooks_run_in_order_across_frames()
    {
        var so = new SceneObject("a");
        AddProbe(so, "a");
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the next
        // frame and comes ahead of the first Update.
        Assert.Equal(["a:Awake", "a:OnEnable"], Probe.Journal);
        _f.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], Probe.Journal);
        Probe.Journal.Clear();
        EngineObject.Destroy(so);
        // Destroy only marks the object. It still gets Update and LateUpdate in the coming frame,
        // and its OnDisable and OnDestroy follow after them.
        Assert.Empty(Probe.Journal);
        _f.Step();
        Assert.Equal(["a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"], Probe.Journal);
        // The C# reference still exists; the engine's own equality and bool conversion report the
        // destroyed object as null and false.
        Assert.True(so == null);
        Assert.False(so);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_on_first_activation()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // The parent is switched off before the probe is added, so the child is active itself but
        // not in the hierarchy, and Awake has to wait.
        parent.SetActive(false);
        AddProbe(child, "c");
        _f.Step(3);
        Assert.Empty(Probe.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["c:Awake", "c:OnEnable"], Probe.Journal);
        _f.Step();
        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate"], Probe.Journal);

        Probe.Journal.Clear();
        // Switching off and on between two frames runs both hooks at once, and Awake and Start do
        // not run a second time.
        parent.SetActive(false);
        parent.SetActive(true);
        _f.Step();
        Assert.Equal(["c:OnDisable", "c:OnEnable", "c:Update", "c:LateUpdate"], Probe.Journal);
    }

    [Fact]
    public void A_component_added_during_update_is_ticked_from_the_next_frame()
    {
        var host = new SceneObject("host");
        var adder = AddProbe(host, "adder");
        var added = false;
        adder.OnUpdateDo = p =>
        {
            // The delegate runs every frame; without the flag the second step would add another
            // probe and change the expected journal.
            if (!added)
            {
                added = true;
                var other = new SceneObject("late");
                AddProbe(other, "late");
            }
        };
        _f.Step();
        Assert.DoesNotContain("late:Update", Probe.Journal);
        Assert.Contains("late:Awake", Probe.Journal);
        Probe.Journal.Clear();
        _f.Step();
        // late:Start comes before adder:Update because pending Starts run ahead of the whole
        // update pass, not just ahead of their own component's Update.
        Assert.Equal(["late:Start", "adder:Update", "late:Update", "adder:LateUpdate", "late:LateUpdate"], Probe.Journal);
    }

    [Fact]
    public void Destroying_another_object_during_update_never_breaks_the_pass()
    {
        var objects = Enumerable.Range(0, 5).Select(i => new SceneObject("o" + i)).ToArray();
        var probes = objects.Select((o, i) => AddProbe(o, "o" + i)).ToArray();
        // The acting probe is number 1, so 0 has already been ticked while 3 and 4 are still to
        // come.
        probes[1].OnUpdateDo = _ =>
        {
            EngineObject.Destroy(objects[0]);
            EngineObject.Destroy(objects[3]);
            EngineObject.DestroyImmediate(objects[4]);
        };
        _f.Step();
        // The colon in the suffix matters: "o1:LateUpdate" ends with "Update" but not with
        // ":Update".
        var updates = Probe.Journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)).ToArray();
        // Deferred destroys still tick this frame; the immediate one is gone at once.
        Assert.Equal(["o0:Update", "o1:Update", "o2:Update", "o3:Update"], updates);
        Probe.Journal.Clear();
        _f.Step();
        // The delegate runs again in this frame on objects that are already gone, and the pass
        // still reaches both survivors.
        Assert.Equal(["o1:Update", "o2:Update"], Probe.Journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first argument is how many sleeping behaviours wake during the pass, in multiples of 50
    /// because they are prepared in groups of that size. With 0 the list does not grow; with 100 it
    /// goes from 3 entries to 103.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(0, true, false)]
    [InlineData(100, false, false)]
    [InlineData(100, true, false)]
    [InlineData(100, true, true)]
    public void A_behaviour_disabled_during_the_update_pass_is_not_ticked_in_it_even_when_the_pass_grew_the_list(
        int woken, bool enabledAgain, bool throwsAfter)
    {
        // Started behaviours enabled again during the pass join the list at its end (growing it past its first
        // array when there are many); the one disabled after them must not be ticked by the running pass.
        var first = AddProbe(new SceneObject("first"), "first");
        // The victim sits between first and tail, so its turn is still ahead when first acts, and
        // tail shows that the pass goes on beyond it.
        var victim = AddProbe(new SceneObject("victim"), "victim");
        var tail = AddProbe(new SceneObject("tail"), "tail");
        // Started and disabled fifty at a time, so that the list never held them all before.
        var sleepers = new List<Probe>();
        _f.Step();
        // At most 53 probes are enabled at once here, the three fixed ones and one group of 50, so
        // enabling all 100 later exceeds every earlier size.
        for (var i = 0; i < woken; i += 50)
        {
            var group = Enumerable.Range(i, 50).Select(j => AddProbe(new SceneObject("s" + j), "s" + j)).ToArray();
            _f.Step();
            foreach (var s in group)
            {
                s.Enabled = false;
            }
            sleepers.AddRange(group);
        }
        var changed = false;
        first.OnUpdateDo = _ =>
        {
            if (changed)
            {
                return;
            }
            changed = true;
            foreach (var s in sleepers)
            {
                s.Enabled = true;
            }
            // Comes after the sleepers have joined, so the removal has to reach the running pass
            // even if the list has moved to a new array by then.
            victim.Enabled = false;
            if (enabledAgain)
            {
                victim.Enabled = true;
            }
            if (throwsAfter)
            {
                throw new InvalidOperationException("after the changes");
            }
        };
        Probe.Journal.Clear();

        _f.Step();
        // The result is the same for every row: enabling the victim again counts as joining anew,
        // so it does not win back its turn in this pass.
        Assert.Equal(["first:Update", "tail:Update"], Updates());
        Probe.Journal.Clear();
        _f.Step();
        // What joined during the pass is ticked from the next one, after what was there, in the order it joined.
        var next = new List<string> { "first:Update", "tail:Update" };
        next.AddRange(sleepers.Select(s => s.Label + ":Update"));
        if (enabledAgain)
        {
            // The victim was enabled after the sleepers, so it now stands at the very end and not
            // in its old place between first and tail.
            next.Add("victim:Update");
        }
        Assert.Equal(next, Updates());
        // Two frames have run, but the flag makes the delegate return early in the second, so a
        // throwing row logs one error.
        Assert.Equal(throwsAfter ? 1 : 0, _f.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("first: ", StringComparison.Ordinal)));

        static IEnumerable<string> Updates() => Probe.Journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows place the failure first, in the middle, last, in two neighbours, and in all five.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 })]
    public void A_behaviour_that_throws_in_update_is_logged_by_its_path_and_the_others_still_run(int[] throwing)
    {
        var probes = Enumerable.Range(0, 5).Select(i => AddProbe(new SceneObject("o" + i), "o" + i)).ToArray();
        foreach (var i in throwing)
        {
            probes[i].OnUpdateDo = p => throw new InvalidOperationException("broken " + p.Label);
        }
        _f.Step();
        _f.Step();

        // Every behaviour is reached in both frames, the failing ones too; each failure is logged once a frame,
        // under the path of the object whose behaviour threw.
        var updates = Probe.Journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal));
        // The ten expected entries are o0 to o4 twice over, by i % 5. Failing probes are among
        // them because a probe writes its journal line before it runs OnUpdateDo.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"o{i % 5}:Update"), updates);
        Assert.Equal(10, Probe.Journal.Count(l => l.EndsWith(":LateUpdate", StringComparison.Ordinal)));
        var errors = _f.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        // One error for each failing probe in each of the two frames: probes 1 and 2 give four.
        Assert.Equal(throwing.Length * 2, errors.Length);
        foreach (var i in throwing)
        {
            Assert.Equal(2, errors.Count(m => m.StartsWith($"o{i}: InvalidOperationException: broken o{i}", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// A row reads: who acts, what it does, to whom, then the labels ticked in that pass and in the
    /// next. In (5, "disable", 2), probe 2 has had its turn before 5 acts, so it is in the first
    /// list and missing from the second. A target of -1 stands for every probe but the actor. The
    /// act is matched by its start, "destroy now", and its end, "throw"; whatever does not start
    /// with "destroy now" disables.
    /// </summary>
    [Theory]
    // Behind the one acting, in its own group of four or the next, or in the last ones.
    [InlineData(0, "disable", 1, "0 2 3 4 5 6 7 8", "0 2 3 4 5 6 7 8")]
    [InlineData(0, "disable", 3, "0 1 2 4 5 6 7 8", "0 1 2 4 5 6 7 8")]
    [InlineData(3, "disable", 4, "0 1 2 3 5 6 7 8", "0 1 2 3 5 6 7 8")]
    [InlineData(2, "disable", 5, "0 1 2 3 4 6 7 8", "0 1 2 3 4 6 7 8")]
    [InlineData(7, "disable", 8, "0 1 2 3 4 5 6 7", "0 1 2 3 4 5 6 7")]
    [InlineData(4, "destroy now", 6, "0 1 2 3 4 5 7 8", "0 1 2 3 4 5 7 8")]
    // Already ticked in this pass: only the next one goes without it.
    [InlineData(5, "disable", 2, "0 1 2 3 4 5 6 7 8", "0 1 3 4 5 6 7 8")]
    [InlineData(1, "disable", 1, "0 1 2 3 4 5 6 7 8", "0 2 3 4 5 6 7 8")]
    // Every other one at once, and a failure right after a change.
    [InlineData(6, "disable", -1, "0 1 2 3 4 5 6", "6")]
    [InlineData(0, "disable, throw", 2, "0 1 3 4 5 6 7 8", "0 1 3 4 5 6 7 8")]
    [InlineData(2, "disable, throw", 6, "0 1 2 3 4 5 7 8", "0 1 2 3 4 5 7 8")]
    [InlineData(3, "disable, throw", 8, "0 1 2 3 4 5 6 7", "0 1 2 3 4 5 6 7")]
    [InlineData(8, "disable, throw", 0, "0 1 2 3 4 5 6 7 8", "1 2 3 4 5 6 7 8")]
    public void A_pass_ticks_once_each_behaviour_still_there_when_its_turn_comes(
        int actor, string act, int target, string thisPass, string nextPass)
    {
        var probes = Enumerable.Range(0, 9).Select(i => AddProbe(new SceneObject("o" + i), i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        // Gets Awake, OnEnable and Start out of the way, so that the pass under test ticks nine
        // behaviours already in the list.
        _f.Step();
        var done = false;
        probes[actor].OnUpdateDo = self =>
        {
            if (done)
            {
                return;
            }
            // Set before the changes so that a row that throws does not act again in the next
            // pass.
            done = true;
            foreach (var p in target < 0 ? probes.Where(p => p != self) : [probes[target]])
            {
                if (act.StartsWith("destroy now", StringComparison.Ordinal))
                {
                    EngineObject.DestroyImmediate(p.SceneObject);
                }
                else
                {
                    p.Enabled = false;
                }
            }
            if (act.EndsWith("throw", StringComparison.Ordinal))
            {
                throw new InvalidOperationException("after the change");
            }
        };
        Probe.Journal.Clear();

        _f.Step();
        Assert.Equal(thisPass, Updates());
        Probe.Journal.Clear();
        _f.Step();
        Assert.Equal(nextPass, Updates());
        Assert.Equal(act.EndsWith("throw", StringComparison.Ordinal) ? 1 : 0, _f.Log.Lines.Count(l => l.Level == LogLevel.Error));

        // Cuts each line at the colon, so "3:Update" becomes "3" and the result compares directly
        // with the strings in the rows.
        static string Updates() => string.Join(' ', Probe.Journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(':', StringComparison.Ordinal)]));
    }

    [Fact]
    public void A_listener_that_throws_after_a_nested_pass_of_its_own_list_is_the_one_logged()
    {
        // The first listener's pause sends focus (a second pass over the same listeners inside the first), then
        // throws: the failure belongs to it, and the listener after it still hears the pause.
        var first = new SceneObject("first").AddComponent<ReentrantListener>();
        first.OnPause = () =>
        {
            _f.Host.SetFocus(false);
            throw new InvalidOperationException("after focus");
        };
        var second = new SceneObject("second").AddComponent<ReentrantListener>();

        _f.Host.SetPaused(true);

        Assert.Equal(["pause True", "focus False"], first.Heard);
        // The two listeners hear the events in opposite order: the focus pass runs to its end
        // inside the first one's pause handler, before the pause reaches the second.
        Assert.Equal(["focus False", "pause True"], second.Heard);
        // The nested pass has its own position in the list and ends on second. The outer one must
        // still name first, whose handler threw.
        var error = Assert.Single(_f.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("first: InvalidOperationException: after focus", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_component_released_and_asked_for_again_in_one_frame_is_a_new_one()
    {
        var host = new SceneObject("Singleton");
        var first = AddProbe(host, "first");
        _f.Step();
        Probe.Journal.Clear();

        EngineObject.Destroy(first);
        // A component marked for destruction is hidden from GetComponent at once, although it
        // still ticks until the frame ends.
        Assert.Null(host.GetComponent<Probe>());
        var second = AddProbe(host, "second");
        Assert.Same(second, host.GetComponent<Probe>());
        _f.Step();

        // Old and new overlap for one frame: the new one wakes and starts, both are ticked in the
        // order they were added, and only then is the old one disabled and destroyed.
        Assert.Equal(["second:Awake", "second:OnEnable", "second:Start", "first:Update", "second:Update", "first:LateUpdate", "second:LateUpdate", "first:OnDisable", "first:OnDestroy"], Probe.Journal);
        Assert.True(first == null);
        Assert.Same(second, host.GetComponent<Probe>());
    }

    [Fact]
    public void Delayed_destroy_happens_after_its_game_time()
    {
        var so = new SceneObject("x");
        EngineObject.Destroy(so, 0.35f);
        // Three frames of 0.1 make 0.3, short of 0.35; the fourth reaches 0.4 and the object goes.
        _f.Step(3, 0.1f);
        Assert.True(so.IsAlive);
        _f.Step(1, 0.1f);
        Assert.False(so.IsAlive);
    }

    [Fact]
    public void Destroying_a_parent_destroys_the_subtree_and_drops_it_from_lookups()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child") { Tag = "Guide" };
        child.Transform.SetParent(root.Transform);
        var p = AddProbe(child, "child");
        Assert.Same(child, SceneObject.FindWithTag("Guide"));
        EngineObject.Destroy(root);
        // The lookup by name stops finding the root as soon as Destroy is called, before the frame
        // that really removes it.
        Assert.Null(SceneObject.FindByName("Root"));
        _f.Step();
        Assert.False(child.IsAlive);
        Assert.True(p == null);
        Assert.Contains("child:OnDestroy", Probe.Journal);
    }

    [Fact]
    public void Messages_by_name_reach_the_object_and_its_descendants()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var a = root.AddComponent<MessageTarget>();
        var b = child.AddComponent<MessageTarget>();
        // The broadcast goes to the root and below it, whereas SendMessage stays on the object it
        // is called on.
        root.BroadcastMessage("SetToEffect", 0.5f);
        child.SendMessage("SetToIdle");
        Assert.Equal(["SetToEffect 0.5"], a.Heard);
        Assert.Equal(["SetToEffect 0.5", "SetToIdle"], b.Heard);
        // The result tells whether a method of that name was found; a missing one does not throw.
        Assert.False(root.SendMessage("NoSuchMethod"));
    }

    [Fact]
    public void Application_events_reach_enabled_listeners_and_quit_saves_preferences()
    {
        var so = new SceneObject("app");
        var listener = so.AddComponent<MessageTarget>();
        _f.Host.SetFocus(false);
        _f.Host.SetPaused(true);
        Preferences.SetInt("k", 3);
        _f.Host.Shutdown();
        Assert.Equal(["focus False", "pause True", "quit"], listener.Heard);
        // Neither the events nor SetInt add a save of their own: there is one in all, and it
        // contains the value set just before the shutdown.
        Assert.Equal(1, _f.Preferences.SaveCount);
        Assert.Equal(3, (int)_f.Preferences.Saved["k"].Int);
    }

    [Fact]
    public void A_component_that_destroys_itself_in_awake_leaves_its_siblings_their_hooks()
    {
        var so = new SceneObject("row");
        // The object stays inactive until all three components and the delegate are in place, so a
        // single activation walk meets all of them.
        so.SetActive(false);
        var a = AddReentrant(so, "a");
        AddProbe(so, "b");
        AddProbe(so, "c");
        a.AwakeDo = self => EngineObject.DestroyImmediate(self);

        so.SetActive(true);

        // The first component goes in its Awake, so it gets OnDestroy but no OnEnable, and no
        // OnDisable either, since it was never enabled.
        Assert.Equal(["a:Awake", "a:OnDestroy", "b:Awake", "b:OnEnable", "c:Awake", "c:OnEnable"], Probe.Journal);
    }

    [Fact]
    public void A_component_that_destroys_itself_in_on_disable_leaves_its_siblings_disabled()
    {
        var so = new SceneObject("row");
        var a = AddReentrant(so, "a");
        var b = AddProbe(so, "b");
        AddProbe(so, "c");
        a.DisableDo = self => EngineObject.DestroyImmediate(self);
        _f.Step();
        Probe.Journal.Clear();

        so.SetActive(false);
        _f.Step();

        // OnDisable is already running when the destruction comes, so it is not called a second
        // time. The step adds no Update lines, which shows the siblings have left the update list.
        Assert.Equal(["a:OnDisable", "a:OnDestroy", "b:OnDisable", "c:OnDisable"], Probe.Journal);
        Assert.False(b.IsActiveAndEnabled);
    }

    [Fact]
    public void A_child_moved_away_during_its_parents_activation_follows_its_new_parent()
    {
        var elsewhere = new SceneObject("elsewhere");
        elsewhere.SetActive(false);
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "child");
        var mover = AddReentrant(parent, "mover");
        // Runs in the parent's own Awake, before the activation has gone down to the child, which
        // by then hangs below an inactive object.
        mover.AwakeDo = _ => child.Transform.SetParent(elsewhere.Transform);

        parent.SetActive(true);

        Assert.False(child.ActiveInHierarchy);
        Assert.DoesNotContain("child:Awake", Probe.Journal);
    }

    [Fact]
    public void A_tree_shown_and_hidden_by_a_hook_during_a_walk_runs_its_hooks_and_the_walk_goes_on_with_every_sibling_and_child()
    {
        var other = new SceneObject("other");
        other.SetActive(false);
        var otherChild = new SceneObject("otherChild");
        otherChild.Transform.SetParent(other.Transform);
        AddProbe(other, "o");
        AddProbe(otherChild, "oc");
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        // Being the first component, its hooks run with a sibling and two children still ahead in
        // the walk.
        var shower = AddReentrant(parent, "a");
        AddProbe(parent, "b");
        foreach (var name in new[] { "c1", "c2" })
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(parent.Transform);
            AddProbe(child, name);
        }
        shower.AwakeDo = _ => other.SetActive(true);
        shower.DisableDo = _ => other.SetActive(false);

        parent.SetActive(true);
        // The other tree wakes completely between a:Awake and a:OnEnable, then the outer walk
        // resumes. An object's own components come before its children.
        Assert.Equal(["a:Awake", "o:Awake", "o:OnEnable", "oc:Awake", "oc:OnEnable", "a:OnEnable", "b:Awake", "b:OnEnable",
            "c1:Awake", "c1:OnEnable", "c2:Awake", "c2:OnEnable"], Probe.Journal);
        Probe.Journal.Clear();
        parent.SetActive(false);
        // Disabling goes in the same order as enabling, not in reverse, and the nested walk again
        // completes before b's turn.
        Assert.Equal(["a:OnDisable", "o:OnDisable", "oc:OnDisable", "b:OnDisable", "c1:OnDisable", "c2:OnDisable"], Probe.Journal);
    }

    /// <summary>
    /// The delegates can only be set once this returns, so a test that needs AwakeDo must pass an
    /// inactive object; on an active one Awake has already run.
    /// </summary>
    private static Reentrant AddReentrant(SceneObject so, string label)
    {
        Probe.NextLabel = label;
        return so.AddComponent<Reentrant>();
    }

    /// <summary>A probe that runs a piece of test code inside its Awake or OnDisable.</summary>
    public sealed class Reentrant : Probe
    {
        public Action<Reentrant>? AwakeDo;
        public Action<Reentrant>? DisableDo;

        protected override void Awake()
        {
            // The journal line is written before the delegate acts, so whatever the delegate sets
            // off is listed after this hook.
            base.Awake();
            AwakeDo?.Invoke(this);
        }

        protected override void OnDisable()
        {
            // Same order as in Awake: first the journal line, then the test's action.
            base.OnDisable();
            DisableDo?.Invoke(this);
        }
    }

    public sealed class ReentrantListener : Behaviour, IApplicationEvents
    {
        public readonly List<string> Heard = new();

        public Action? OnPause;

        public void OnApplicationPause(bool paused)
        {
            // Recorded before the delegate runs, so the event counts as heard even when the
            // delegate throws.
            Heard.Add($"pause {paused}");
            OnPause?.Invoke();
        }

        public void OnApplicationFocus(bool focused) => Heard.Add($"focus {focused}");

        public void OnApplicationQuit() => Heard.Add("quit");
    }

    public sealed class MessageTarget : Behaviour, IApplicationEvents
    {
        public readonly List<string> Heard = new();

        /// <summary>
        /// Private and called by name only, so renaming it breaks the message test without a
        /// compile error. The invariant culture keeps 0.5 written with a point on every machine.
        /// </summary>
        private void SetToEffect(float v) => Heard.Add($"SetToEffect {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        private void SetToIdle() => Heard.Add("SetToIdle");

        public void OnApplicationPause(bool paused) => Heard.Add($"pause {paused}");

        public void OnApplicationFocus(bool focused) => Heard.Add($"focus {focused}");

        public void OnApplicationQuit() => Heard.Add("quit");
    }
}
