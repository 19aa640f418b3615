using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Vantori.Engine;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Benchmarks;

/// <summary>
/// The window stack in the home hub: pushing 20 windows (16 full-screen, 4 pop-ups) and popping them all, beside the
/// same window objects shown and hidden directly (each push shows the new window and hides the one below it when
/// the new one is full-screen; each pop does the reverse); and one frame with 10 windows open, opened through the
/// stack or shown directly. The direct toggles do what a screen flow without the stack must do for the same look and
/// the same refreshes: sorting orders (the dim background's just below its pop-up), the pop-ups' overlay (off while a
/// full-screen window covers the pop-ups), the top bar's layout for full-screen windows, and, when all are closed,
/// the home background shown and refreshed with the top bar, which takes the hub's own layout; they keep no list and
/// walk nothing.
/// </summary>
[MemoryDiagnoser]
public class WindowStackBenchmark
{
    private static readonly UIRootType[] Ids =
    [
        UIRootType.Shop, UIRootType.ChapterList, UIRootType.Chapter, UIRootType.StageList, UIRootType.ShopItemBuy,
        UIRootType.LevelDetail, UIRootType.CardSummon, UIRootType.Team, UIRootType.CardEquipTrain, UIRootType.CardInfoPop,
        UIRootType.CardList, UIRootType.CardGroup, UIRootType.SkillBook, UIRootType.Setting, UIRootType.SkillPop,
        UIRootType.Mail, UIRootType.Pvp, UIRootType.Help, UIRootType.SmithList, UIRootType.EquipPop,
    ];

    private TempFolder? _templates;
    private HeadlessGame? _game;
    private CanvasExtract[] _records = [];
    private UIPopBase? _popHost;
    private UIScriptBase? _background;
    private readonly bool[] _shown = new bool[Ids.Length];
    private bool _popShown;

    [GlobalSetup(Targets = [nameof(DirectToggle20), nameof(StackPushPop20)])]
    public void SetupPushPop()
    {
        Setup(open: 0, throughStack: true);
        // Both sides must leave the same picture behind: the same windows shown, the same overlay, the same top bar.
        StackPushPop20();
        var throughStack = Look();
        DirectToggle20();
        var direct = Look();
        if (throughStack != direct)
        {
            throw new InvalidOperationException($"the two sides differ: the stack leaves {throughStack}, the direct toggles {direct}");
        }
    }

    // What shows after a round: each window's shown and parked state, the pop-up host's overlay, tap catcher and
    // forward button, the top bar's parts and highlights, and the home background.
    private string Look()
    {
        static char On(bool b) => b ? '1' : '0';
        var look = new System.Text.StringBuilder();
        foreach (var record in _records)
        {
            look.Append(On(record.uiScript.RenderView)).Append(On(record.IsParked)).Append(record.cav.SortingOrder).Append(' ');
        }
        look.Append(On(_popHost!.bg!.ActiveSelf)).Append(On(_popHost.BgClick!.SceneObject.ActiveSelf)).Append(On(_popHost.ForwardBtn!.ActiveSelf)).Append(' ');
        var bar = LuaCavManager.TopBar!;
        foreach (var part in new[] { bar.topBarGo, bar.topBarGo2, bar.topBarGo3, bar.topBarGo4, bar.BlankTGo1, bar.ButtonBar }.Concat(bar.bgBtn!))
        {
            look.Append(On(part!.ActiveSelf));
        }
        return look.Append(' ').Append(On(_background!.RenderView)).ToString();
    }

    [GlobalSetup(Target = nameof(FrameStack10))]
    public void SetupStackFrame() => Setup(open: 10, throughStack: true);

    [GlobalSetup(Target = nameof(FrameDirect10))]
    public void SetupDirectFrame() => Setup(open: 10, throughStack: false);

    private void Setup(int open, bool throughStack)
    {
        _templates = new TempFolder("vantori-bench-windows");
        WriteTemplates(_templates.Path);
        _game = new HeadlessGame(withServer: false);
        _game.Host.Resources.AddOverlay(_templates.Path);
        GameManager.getInstance();
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        _game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone, 20f, "home hub");
        _game.StepUntil(() => !UIInputLock.IsLocked, 20f, "start-up lock");
        // The start-up adds the hub controller (and with it the top bar and background) after the loading scene has gone.
        _game.StepUntil(() => LoadingScene.getInstance() == null, 20f, "loading scene removed");
        _game.StepUntil(() => Vantori.Game.Homeland.GameHomeland.Ghl != null, 20f, "the hub controller");
        _game.Step();
        if (LuaCavManager.TopBar is null)
        {
            throw new InvalidOperationException("the hub has no top bar: the window stack would be measured without it");
        }
        // A player as a game start leaves one (the top bar shows its name, level and icon card), with the tables.
        Vantori.Game.Data.ConfigDataModel.getInstance().InitDataAll();
        Vantori.Game.Data.ConfigDataModel.getInstance().InitDataAll2();
        Vantori.Samples.HomeGallery.GiveSamplePlayer();
        // Load every window once, as a scene does the first time it opens them.
        foreach (var id in Ids)
        {
            LuaCavManager.PushCavNode(id);
        }
        _records = Ids.Select(id => LuaCavManager.GetLoaded(id)!).ToArray();
        _popHost = GameManager.PopWin;
        _background = LuaCavManager.BG;
        LuaCavManager.PopCavNode(LuaCavManager.PopAll);
        if (open > 0 && throughStack)
        {
            foreach (var id in Ids.Take(open))
            {
                LuaCavManager.PushCavNode(id);
            }
        }
        else if (open > 0)
        {
            for (var i = 0; i < open; i++)
            {
                ShowDirect(i);
            }
        }
        _game.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game?.Dispose();
        _templates?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void DirectToggle20()
    {
        for (var i = 0; i < _records.Length; i++)
        {
            ShowDirect(i);
        }
        // Closing them all: each shown window hidden, the pop-ups' overlay off, the home background shown again.
        for (var i = _records.Length - 1; i >= 0; i--)
        {
            if (_shown[i])
            {
                _records[i].uiScript.RenderView = false;
                _shown[i] = false;
            }
        }
        _popHost!.Close(false);
        _popShown = false;
        _background!.RenderView = true;
        // Back on the hub, the top bar takes the hub's own layout and highlights Home again; the hub and the bar
        // refresh what the closed windows may have changed.
        LuaCavManager.ShowTopBarLayout(_background.topBar);
        LuaCavManager.TopBar!.SetBtnBg(AniType.Home);
        _background.OnErgodicUpdata(0);
        LuaCavManager.TopBar.OnErgodicUpdata(0);
    }

    [Benchmark]
    public void StackPushPop20()
    {
        for (var i = 0; i < Ids.Length; i++)
        {
            LuaCavManager.PushCavNode(Ids[i]);
        }
        LuaCavManager.PopCavNode(LuaCavManager.PopAll);
    }

    [Benchmark]
    public void FrameStack10() => _game!.Host.Step(1f / 30f);

    [Benchmark]
    public void FrameDirect10() => _game!.Host.Step(1f / 30f);

    // A full-screen window hides every window shown below it; a pop-up hides nothing and turns its overlay on.
    private void ShowDirect(int i)
    {
        var record = _records[i];
        record.cav.SortingOrder = 2 * (i + 1) + 1;
        if (record.winType == WinType.Pop)
        {
            _popHost!.BgCanvas(create: true)!.SortingOrder = record.cav.SortingOrder - 1;
            _popHost.ShowBg(true);
            _popHost.Open(true);
            _popShown = true;
        }
        else
        {
            for (var j = 0; j < i; j++)
            {
                if (_shown[j])
                {
                    _records[j].uiScript.RenderView = false;
                    _shown[j] = false;
                }
            }
            // A full-screen window covers the pop-ups below it: their overlay goes with them.
            if (_popShown)
            {
                _popHost!.Close(false);
                _popShown = false;
            }
            // The top bar takes the layout the full-screen window's screen names, as the stack sets it.
            LuaCavManager.TopBar!.SetBtnBg(Ids[i]);
            LuaCavManager.ShowTopBarLayout(record.uiScript.topBar);
        }
        record.uiScript.RenderView = true;
        _shown[i] = true;
    }

    private static readonly UIRootType[] PopUps = [UIRootType.ShopItemBuy, UIRootType.CardInfoPop, UIRootType.SkillPop, UIRootType.EquipPop];

    // A small window per identifier: a background, a title and four buttons with labels.
    private static void WriteTemplates(string root)
    {
        var folder = Path.Combine(root, "ZR", "2D");
        Directory.CreateDirectory(folder);
        foreach (var id in Ids)
        {
            var name = UIRootTemplates.NameOf(id)!;
            var pop = PopUps.Contains(id);
            var children = new List<object>
            {
                new { name = "Bg", rect = pop ? (object)new { size = new[] { 480, 360 } } : new { stretch = true }, components = new object[] { new { type = "Image", color = "#334455FF" } } },
                new { name = "TxtTitle", rect = new { size = new[] { 400, 80 }, position = new[] { 0, 200 } }, components = new object[] { new { type = "Text", content = name, fontSize = 40, raycastTarget = false } } },
            };
            for (var b = 0; b < 4; b++)
            {
                children.Add(new
                {
                    name = "Btn" + b,
                    rect = new { size = new[] { 200, 70 }, position = new[] { 0, -100 * b } },
                    components = new object[] { new { type = "Image", color = "#AA8844FF" }, new { type = "Button" } },
                    children = new object[] { new { name = "Label", rect = new { stretch = true }, components = new object[] { new { type = "Text", content = "Button " + b, fontSize = 28, raycastTarget = false } } } },
                });
            }
            var template = new
            {
                kind = "template",
                name,
                layer = "UI",
                rect = new { },
                components = new object[] { new { type = "Canvas" }, new { type = "UIScriptBase", winType = pop ? "Pop" : "Normal_Override", NoAni = pop } },
                children,
            };
            File.WriteAllText(Path.Combine(folder, name + ".json"), JsonSerializer.Serialize(template));
        }
    }
}
