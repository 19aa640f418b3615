/*
 * Checks how scenes are loaded, replaced and unloaded, and what hooks may do while that happens.
 * The test framework builds the class anew for each test, so each one starts with its own engine
 * host, four registered scenes and an empty list of load events. Tests ask for a change through
 * SceneManager or the host's Scenes, then step frames, because a queued request takes effect in a
 * frame and not in the call. Results are read from the active scene, from objects found by name
 * and from the recorded events.
 */
using Vantori.Engine.Scenes;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Scenes;

[Collection(EngineCollection.Name)]
public sealed class SceneTests : IDisposable
{
    private readonly EngineFixture _f = new();
    /// <summary>
    /// Filled by the SceneLoaded handler as "name mode", so a test can check the order and the mode
    /// of the loads together.
    /// </summary>
    private readonly List<string> _loaded = new();

    public SceneTests()
    {
        var scenes = _f.Host.Scenes;
        foreach (var name in new[] { "GameLogin", "Loading", "Main", "Fight" })
        {
            // The builder runs when the scene is loaded, not here. It makes one root named after
            // the scene, such as "MainRoot", and the tests look for that name to tell whether the
            // scene is there.
            scenes.Register(name, s => new SceneObject(s.Name + "Root"));
        }
        scenes.SceneLoaded += (s, mode) => _loaded.Add($"{s.Name} {mode}");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// LoadSceneNow does its work inside the call: the root can be found and the load event has
    /// been raised before any frame. Only Start waits for the first frame. A name that is not known
    /// throws.
    /// </summary>
    [Fact]
    public void A_scene_loaded_now_is_built_before_any_frame_and_live_in_the_first_one()
    {
        var started = new List<long>();
        // The list is handed over after AddComponent returns. That is early enough, because Start
        // does not run before the next step.
        _f.Host.Scenes.Register("Title", s => new SceneObject("TitleRoot").AddComponent<StartProbe>().Started = started);

        var scene = _f.Host.Scenes.LoadSceneNow("Title");

        Assert.Equal("Title", SceneManager.ActiveScene.Name);
        Assert.Same(scene, SceneManager.ActiveScene);
        Assert.NotNull(SceneObject.FindByName("TitleRoot"));
        Assert.Equal(["Title Single"], _loaded);
        Assert.Empty(started);
        _f.Step();
        Assert.Single(started);
        Assert.Throws<ArgumentException>(() => _f.Host.Scenes.LoadSceneNow("Nowhere"));
    }

    /// <summary>Notes the frame in which it started.</summary>
    private sealed class StartProbe : Behaviour
    {
        public List<long> Started { get; set; } = [];

        protected override void Start() => Started.Add(Time.FrameCount);
    }

    [Fact]
    public void A_single_load_replaces_the_scenes_and_spares_the_persistent_objects()
    {
        SceneManager.LoadScene("GameLogin");
        _f.Step();
        var singleton = new SceneObject("Singleton");
        // Without this the object would belong to the GameLogin scene and go with it when Main
        // replaces it.
        EngineObject.DontDestroyOnLoad(singleton);
        var login = SceneObject.FindByName("GameLoginRoot");
        Assert.NotNull(login);

        SceneManager.LoadScene("Main");
        // LoadScene only queues the change, so the old root must still be found until the next
        // step.
        Assert.NotNull(SceneObject.FindByName("GameLoginRoot"));
        _f.Step();
        // The variable still holds a reference, as the check before the load showed. The
        // comparison is true because the engine's == treats a destroyed object as null.
        Assert.True(login == null);
        Assert.NotNull(SceneObject.FindByName("MainRoot"));
        Assert.True(singleton.IsAlive);
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.Equal(["GameLogin Single", "Main Single"], _loaded);
    }

    /// <summary>
    /// While activation is held back, progress stops at exactly 0.9 however many frames pass, and
    /// nothing of the scene can be found. Once allowed, one frame finishes the load and raises
    /// Completed once. An additive load leaves the active scene as it was; Main becomes active only
    /// when Loading is unloaded.
    /// </summary>
    [Fact]
    public void An_async_load_held_back_waits_at_nine_tenths_until_allowed()
    {
        SceneManager.LoadScene("Loading");
        _f.Step();
        var op = SceneManager.LoadSceneAsync("Main", LoadSceneMode.Additive);
        op.AllowSceneActivation = false;
        _f.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(SceneObject.FindByName("MainRoot"));

        var completed = 0;
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        _f.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.NotNull(SceneObject.FindByName("LoadingRoot"));
        Assert.NotNull(SceneObject.FindByName("MainRoot"));
        Assert.Equal("Loading", SceneManager.ActiveScene.Name);

        var unload = SceneManager.UnloadSceneAsync("Loading");
        _f.Step();
        Assert.True(unload.IsDone);
        Assert.Null(SceneObject.FindByName("LoadingRoot"));
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_load()
    {
        var runner = new SceneObject("runner");
        // The routine belongs to this object, so it has to outlive a load that replaces the
        // scenes.
        EngineObject.DontDestroyOnLoad(runner);
        var b = runner.AddComponent<Holder>();
        var sawRoot = false;
        System.Collections.IEnumerator Body()
        {
            yield return SceneManager.LoadSceneAsync("Fight");
            // Reached only if the routine resumes after the load. The flag therefore proves both
            // that the wait ended and that the root existed by then.
            sawRoot = SceneObject.FindByName("FightRoot") is not null;
        }
        b.StartRoutine(Body());
        _f.Step(3);
        Assert.True(sawRoot);
    }

    /// <summary>
    /// The exception comes from the LoadScene call itself, with no frame stepped, so the caller
    /// learns of a wrong name where it was used. The message carries the content path that was
    /// looked for.
    /// </summary>
    [Fact]
    public void An_unknown_scene_is_refused_at_once()
    {
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Scenes/Nowhere", e.Message);
    }

    [Fact]
    public void An_unload_asked_twice_unloads_once_and_hands_the_active_scene_on()
    {
        SceneManager.LoadScene("Loading");
        _f.Step();
        SceneManager.LoadSceneAsync("Main", LoadSceneMode.Additive);
        _f.Step(2);
        var unloaded = new List<string>();
        var changes = new List<string>();
        // Both handlers are added after the two loads, so the lists hold only what the unload
        // causes.
        _f.Host.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        _f.Host.Scenes.ActiveSceneChanged += (from, to) => changes.Add($"{from?.Name}>{to.Name}");

        var first = SceneManager.UnloadSceneAsync("Loading");
        // The second request comes before the first has been carried out. Both operations must
        // finish, yet the scene is reported as unloaded once and the active scene changes once.
        var second = SceneManager.UnloadSceneAsync("Loading");
        _f.Step();

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal(["Loading"], unloaded);
        Assert.Equal(["Loading>Main"], changes);
    }

    [Fact]
    public void An_unload_overtaken_by_a_single_load_is_not_heard_twice()
    {
        SceneManager.LoadScene("Loading");
        _f.Step();
        var unloaded = new List<string>();
        _f.Host.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        var root = SceneObject.FindByName("LoadingRoot")!;
        // Asked from a hook that runs during the commit, so it is carried out a frame later.
        root.AddComponent<OnDestroyDo>().Do = () => SceneManager.UnloadSceneAsync("Loading");

        SceneManager.LoadScene("Main");
        // The first frame commits Main and destroys LoadingRoot, whose hook asks for the unload.
        // The second frame handles that request, when Loading has already gone, and it must not
        // raise SceneUnloaded again.
        _f.Step(2);

        Assert.Equal(["Loading"], unloaded);
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_root_kept_across_loads_by_a_hook_during_the_unload_survives_it()
    {
        SceneManager.LoadScene("Loading");
        _f.Step();
        var first = SceneObject.FindByName("LoadingRoot")!;
        var second = new SceneObject("Keeper");
        // The hook sits on the root made first and rescues the one made after it, in the middle of
        // the unload. The unload therefore has to notice that a root has left the scene since it
        // began.
        first.AddComponent<OnDestroyDo>().Do = () => EngineObject.DontDestroyOnLoad(second);

        SceneManager.LoadScene("Main");
        _f.Step();

        Assert.True(first == null);
        Assert.True(second.IsAlive);
        Assert.Same(_f.Host.Scenes.Persistent, second.Scene);
        Assert.Same(second, SceneObject.FindByName("Keeper"));
    }

    /// <summary>
    /// Loading is still being taken down when the hook makes its object, so the new object must be
    /// destroyed too and not leak into Main.
    /// </summary>
    [Fact]
    public void An_object_made_by_a_hook_while_its_scene_unloads_goes_with_the_scene()
    {
        SceneManager.LoadScene("Loading");
        _f.Step();
        SceneObject? spawned = null;
        SceneObject.FindByName("LoadingRoot")!.AddComponent<OnDestroyDo>().Do = () => spawned = new SceneObject("Spawned");

        SceneManager.LoadScene("Main");
        _f.Step();

        // The cast makes this a check of the plain reference: it proves that the hook ran, while
        // IsAlive below tells that the object was destroyed afterwards.
        Assert.NotNull((object?)spawned);
        Assert.False(spawned!.IsAlive);
        Assert.Null(SceneObject.FindByName("Spawned"));
    }

    [Fact]
    public void A_broken_scene_file_loads_an_empty_scene_and_says_why()
    {
        // The JSON breaks off in the middle of an object. The file must exist before LoadScene is
        // called, because an unknown name is refused at once, whereas a file that cannot be parsed
        // gives an empty active scene and a logged error.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(_f.ContentFolder, "Scenes")).FullName, "Broken.json"), "{ \"kind\": \"scene\", \"objects\": [ { \"name\": ");

        SceneManager.LoadScene("Broken");
        _f.Step();

        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
        Assert.True(_f.Log.Contains("Scenes/Broken", LogLevel.Error));
    }

    /// <summary>
    /// Runs an action when its object is destroyed, which lets a test act in the middle of an
    /// unload. The action is set after the component is added; with none set, nothing happens.
    /// </summary>
    public sealed class OnDestroyDo : Behaviour
    {
        public Action? Do;

        protected override void OnDestroy() => Do?.Invoke();
    }

    /// <summary>
    /// Adds nothing of its own: it gives a test a concrete behaviour to start routines on.
    /// </summary>
    public sealed class Holder : Behaviour
    {
    }
}
