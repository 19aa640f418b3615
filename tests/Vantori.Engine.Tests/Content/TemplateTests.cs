/*
 * Checks how JSON templates become SceneObject trees, how Instantiate copies such trees, and what
 * gets listed when a document is wrong. The constructor writes two valid templates into the
 * fixture's content folder, and tests add more files through Write before they load or lint. A
 * test then looks at the resulting objects, at the collected problems, or at both. The Behaviour
 * classes at the end supply the fields: PanelView and NumberView are named by "type" in the JSON,
 * while SlotView is filled in code to test copying.
 */
using System.Numerics;
using Vantori.Engine.Content;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Content;

[Collection(EngineCollection.Name)]
public sealed partial class TemplateTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the content folder is known by the
    /// time the constructor calls Write.
    /// </summary>
    private readonly EngineFixture _f = new();

    public TemplateTests()
    {
        // UI/Panel nests this template without giving it a name, so the path "Offset/Cell" depends
        // on the "name" written here.
        Write("UI/Cell", """
            { "name": "Cell", "rect": { "size": [80, 40] },
              "components": [ { "type": "Image", "color": "#FF000080" } ],
              "children": [ { "name": "Label", "rect": { "stretch": true }, "components": [ { "type": "Text", "content": "cell" } ] } ] }
            """);
        // The object name Cav_Panel differs from the resource path UI/Panel, so a test can tell
        // which one a copy carries. References are paths that start below the object holding the
        // component, and "Offset/Cell" reaches into the nested template.
        Write("UI/Panel", """
            { "name": "Cav_Panel", "tag": "Guide", "layer": "UI", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
              "components": [
                { "type": "PanelView", "close": "Offset/BtnClose", "title": "Offset/TxtTitle", "target": "Offset",
                  "items": ["Offset/BtnClose", "Offset/Cell"], "count": 3, "tint": "#00FF00", "mode": "Wide",
                  "data": { "speed": 2.5, "names": ["a", "b"] } } ],
              "children": [
                { "name": "Offset", "rect": { "stretch": true }, "children": [
                  { "name": "BtnClose", "rect": { "position": [10, 20], "size": [50, 50] }, "components": [ { "type": "Image" }, { "type": "Button" } ] },
                  { "name": "TxtTitle", "active": false, "rect": {}, "components": [ { "type": "Text", "content": "Title", "fontSize": 30, "alignment": "MiddleCenter" } ] },
                  { "template": "UI/Cell", "rect": { "position": [0, -100] } } ] } ] }
            """);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Takes a resource path without extension, as Resources.Load does, and replaces a file already
    /// there. The folder has to be created first because File.WriteAllText does not create one.
    /// </summary>
    private void Write(string path, string json)
    {
        var file = Path.Combine(_f.ContentFolder, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Fact]
    public void A_template_reads_into_a_tree_with_its_references_resolved()
    {
        var prefab = Resources.Load<SceneObject>("UI/Panel")!;
        // Bad values are listed rather than thrown, so an empty list is what shows that both files
        // were read in full.
        Assert.Empty(_f.Host.Resources.Problems.Items);
        var view = prefab.GetComponent<PanelView>()!;
        // The type of the field decides what a path yields: "Offset/BtnClose" gives the Button
        // here, "Offset" gives the object itself for target, and the entries of items become
        // Transforms.
        Assert.Same(prefab.Find("Offset/BtnClose")!.GetComponent<Button>(), view.close);
        Assert.Same(prefab.Find("Offset"), view.target);
        Assert.Equal(3, view.count);
        Assert.Equal(Color.Green, view.tint);
        Assert.Equal(PanelMode.Wide, view.mode);
        Assert.Equal(2.5f, view.data.speed);
        Assert.Equal(["a", "b"], view.data.names);
        Assert.Equal("Guide", prefab.Tag);
        // The template gives the layer by name, "UI", and the object holds its index, 5.
        Assert.Equal(5, prefab.Layer);
        Assert.False(prefab.Find("Offset/TxtTitle")!.ActiveSelf);
        var cell = prefab.Find("Offset/Cell")!;
        // The position comes from the entry in UI/Panel that nests the cell; the cell's own rect
        // gives only a size.
        Assert.Equal(new Vector2(0, -100), cell.RectTransform!.AnchoredPosition);
        Assert.Equal("cell", cell.Find("Label")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Copies_remap_inner_references_keep_outer_ones_and_keep_the_name()
    {
        var outside = new SceneObject("Outside");
        var prefab = Resources.Load<SceneObject>("UI/Panel")!;
        // This is set on the loaded object and stands in no JSON, so a copy can only get it from
        // the object in memory, not by reading the file again.
        prefab.GetComponent<PanelView>()!.outside = outside;
        var a = EngineObject.Instantiate(prefab);
        var b = EngineObject.Instantiate(prefab);
        Assert.Equal("Cav_Panel", a.Name);
        var va = a.GetComponent<PanelView>()!;
        var vb = b.GetComponent<PanelView>()!;
        Assert.Same(a.Find("Offset/BtnClose")!.GetComponent<Button>(), va.close);
        Assert.Same(b.Find("Offset/BtnClose")!.GetComponent<Button>(), vb.close);
        // Entry 1 is "Offset/Cell". References inside a list are remapped to the copy's own tree
        // just like those held directly in a field.
        Assert.Same(a.Find("Offset/Cell")!.Transform, va.items[1]);
        // Lists and plain data objects are duplicated, so changing them in one copy leaves the
        // other alone.
        Assert.NotSame(va.items, vb.items);
        Assert.NotSame(va.data, vb.data);
        Assert.Same(outside, va.outside);
        Assert.True(va.awoken, "a live copy wakes");
        Assert.False(prefab.GetComponent<PanelView>()!.awoken, "the template itself never runs hooks");

        // A copy of a live object works the same way, and listeners added by code are not copied.
        var clicks = 0;
        // The listener goes on a live copy, which then serves as the source of the next one; the
        // count of 0 below shows it stayed behind.
        va.close!.OnClick.AddListener(() => clicks++);
        var c = EngineObject.Instantiate(a, outside.Transform);
        Assert.Same(outside.Transform, c.Transform.Parent);
        Assert.Equal(0, c.GetComponent<PanelView>()!.close!.OnClick.ListenerCount);
    }

    [Fact]
    public void The_lint_names_each_broken_reference_with_its_file()
    {
        // Each entry holds its own mistake: a path with no object, text for an int, an unknown
        // member, an unknown component type, a missing sprite and a missing nested template. One
        // mistake must not keep the others from being listed.
        Write("UI/Broken", """
            { "name": "Broken", "rect": {}, "components": [
                { "type": "PanelView", "close": "Offset/Missing", "count": "many", "colour": 1 },
                { "type": "NoSuchComponent" },
                { "type": "Image", "sprite": "UI/none" } ],
              "children": [ { "template": "UI/Gone" } ] }
            """);
        Write("Scenes/Bad", """{ "kind": "scene", "objects": [ { "name": "x", "layer": "Nope" } ] }""");
        Write("UI/NotJson", "{ oops");
        // The lint finds the documents itself: none of the three files above has been loaded by
        // this test.
        var problems = TemplateLint.Run(_f.Host.Resources).Items;
        Assert.Contains(problems, p => p.StartsWith("UI/Broken:", StringComparison.Ordinal) && p.Contains("no object at path 'Offset/Missing'"));
        Assert.Contains(problems, p => p.StartsWith("UI/Broken:", StringComparison.Ordinal) && p.Contains("PanelView.count"));
        Assert.Contains(problems, p => p.Contains("no serialized member 'colour'"));
        Assert.Contains(problems, p => p.Contains("unknown component type 'NoSuchComponent'"));
        Assert.Contains(problems, p => p.Contains("missing Sprite 'UI/none'"));
        Assert.Contains(problems, p => p.Contains("missing template 'UI/Gone'"));
        Assert.Contains(problems, p => p.StartsWith("Scenes/Bad:", StringComparison.Ordinal) && p.Contains("unknown layer 'Nope'"));
        Assert.Contains(problems, p => p.StartsWith("UI/NotJson:", StringComparison.Ordinal));
        // The valid panel from the constructor lies in the same folder and acts as the control
        // against false reports.
        Assert.DoesNotContain(problems, p => p.StartsWith("UI/Panel:", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_listed_and_the_rest_of_the_template_still_reads()
    {
        // Nearly every value has the wrong JSON kind or is out of range, mixed with a valid Image
        // and two named children that must survive.
        Write("UI/Odd", """
            { "name": 7, "tag": ["x"], "layer": 40, "rect": {},
              "components": [ 3, { "type": 5 }, { "type": "Image", "color": "#00FF00" } ],
              "children": [ "Label", { "name": "Kept", "layer": 2.5, "template": true, "components": {} }, { "name": "Last", "children": 1 } ] }
            """);
        Write("Data/Odd", """{ "kind": 5 }""");

        // The filter keeps entries from both UI/Odd and Data/Odd, since each starts with its
        // resource path and a colon.
        var problems = TemplateLint.Run(_f.Host.Resources).Items.Where(p => p.Contains("Odd:", StringComparison.Ordinal)).ToArray();
        var odd = Resources.Load<SceneObject>("UI/Odd");

        foreach (var expected in new[] { "\"name\" is a string, found 7", "\"tag\" is a string", "unknown layer 40", "a component is a JSON object, found 3",
                     "\"type\" is a string, found 5", "a child is a JSON object, found \"Label\"", "Kept: unknown layer 2.5", "Kept: \"template\" is a string",
                     "Kept: \"components\" is an array", "Last: \"children\" is an array", "unknown document kind '5'" })
        {
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
        Assert.NotNull(odd);
        Assert.Equal(Color.Green, odd.GetComponent<Image>()!.Color);
        // A rejected value leaves the default in place: layer 40 ends as 0 and the array given for
        // the tag ends as "Untagged".
        Assert.Equal(0, odd.Layer);
        Assert.Equal("Untagged", odd.Tag);
        // The child that is a bare string is dropped, while children that are objects with bad
        // members stay, in document order.
        Assert.Equal(["Kept", "Last"], odd.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void Whole_numbers_read_exactly_and_out_of_range_ones_are_listed()
    {
        // The numbers sit at the edges of their types. 9007199254740993 is 2^53 + 1, which a
        // double would turn into ...992; 18446744073709551615 is the largest ulong and does not
        // fit a long; 3000000000 is above the int limit of 2147483647.
        Write("Data/Numbers", """
            { "name": "Numbers", "components": [ { "type": "NumberView",
                "big": 9007199254740993, "huge": 18446744073709551615, "small": -7, "price": 0.1, "rounded": 2.5 } ],
              "children": [ { "name": "Over", "components": [ { "type": "NumberView", "small": 3000000000 } ] } ] }
            """);

        var numbers = Resources.Load<SceneObject>("Data/Numbers")!;
        var view = numbers.GetComponent<NumberView>()!;

        Assert.Equal(9007199254740993L, view.big);
        Assert.Equal(ulong.MaxValue, view.huge);
        Assert.Equal(-7, view.small);
        Assert.Equal(0.1m, view.price);
        // 2.5 lands in an int field as 2; rounding halves away from zero would give 3.
        Assert.Equal(2, view.rounded);
        Assert.Contains(_f.Host.Resources.Problems.Items, p => p.Contains("Over NumberView.small", StringComparison.Ordinal));
        // The out-of-range value is not stored at all. An unchecked cast of 3000000000 to int
        // would have left -1294967296 here.
        Assert.Equal(0, numbers.Find("Over")!.GetComponent<NumberView>()!.small);
    }

    [Fact]
    public void A_missing_resource_loads_as_null_and_paths_cannot_leave_the_store()
    {
        // Failure is a null result, not an exception, for an unknown name as well as for paths
        // that climb out of the folder or start at the root.
        Assert.Null(Resources.Load<SceneObject>("UI/Nothing"));
        Assert.Null(Resources.Load<Texture2D>("../outside"));
        Assert.Null(Resources.Load<SceneObject>("/etc/passwd"));
    }

    [Fact]
    public void Copies_keep_structs_and_dictionaries_and_remap_their_references_before_the_after_copy_hook()
    {
        // Only inner hangs below source, so it alone has a counterpart in the copy; references to
        // outside must come through unchanged.
        var outside = new SceneObject("Outside");
        var source = new SceneObject("Source");
        var inner = new SceneObject("Inner");
        inner.Transform.SetParent(source.Transform);
        var slots = source.AddComponent<SlotView>();
        slots.main = new Slot { target = inner, weight = 2 };
        slots.row = [new Slot { target = inner, weight = 3 }, new Slot { target = outside, weight = 4 }];
        slots.nested = new SlotPair { left = new Slot { target = inner }, right = new Slot { target = outside } };
        // The comparer ignores case, so the later lookup of "in" succeeds only if the copied
        // dictionary got the comparer along with its entries.
        slots.byName = new Dictionary<string, Slot>(StringComparer.OrdinalIgnoreCase) { ["In"] = new Slot { target = inner, weight = 5 }, ["Out"] = new Slot { target = outside } };

        var copy = EngineObject.Instantiate(source);
        var innerCopy = copy.Find("Inner");
        var view = copy.GetComponent<SlotView>()!;

        Assert.Same(innerCopy, view.main.target);
        Assert.Equal(2, view.main.weight);
        Assert.Same(innerCopy, view.row[0].target);
        Assert.Equal(3, view.row[0].weight);
        Assert.Same(outside, view.row[1].target);
        Assert.Same(innerCopy, view.nested.left.target);
        Assert.Same(outside, view.nested.right.target);
        // Remapping must write to the copied structs only; the source still points at its own
        // child.
        Assert.Same(inner, slots.main.target);
        // The hook stored main.target at the moment it ran, so finding the copied child here
        // proves that remapping came first.
        Assert.Same(innerCopy, view.seenAfterCopy);
        Assert.NotSame(slots.byName, view.byName);
        Assert.Same(innerCopy, view.byName["in"].target);
        Assert.Equal(5, view.byName["In"].weight);
        Assert.Same(outside, view.byName["Out"].target);
        Assert.Same(inner, slots.byName["In"].target);
    }

    [Fact]
    public void Sprites_read_their_nine_slice_borders_from_a_side_file()
    {
        // The UI folder already exists because the constructor wrote templates into it;
        // WriteAllBytes would fail without it.
        var png = Path.Combine(_f.ContentFolder, "UI/frame.png");
        File.WriteAllBytes(png, TinyPng.Make(4, 4));
        // The side file is found by the sprite's own path with .sprite.json in place of .png.
        File.WriteAllText(Path.Combine(_f.ContentFolder, "UI/frame.sprite.json"), """{ "border": [1, 1, 2, 2] }""");
        var sprite = Resources.Load<Sprite>("UI/frame")!;
        Assert.Equal(new Vector4(1, 1, 2, 2), sprite.Border);
        Assert.Equal(new Vector2(4, 4), sprite.Size);
        Assert.Equal("frame", sprite.Name);
    }

    /// <summary>
    /// Wide is not the zero value, so a mode that was never read shows up as Narrow.
    /// </summary>
    public enum PanelMode
    {
        Narrow,
        Wide,
    }

    public sealed class PanelData
    {
        public float speed;
        public List<string> names = new();
    }

    /// <summary>
    /// Assigning this struct copies the reference inside it as it is, so a copier has to look into
    /// struct fields to remap target.
    /// </summary>
    public struct Slot
    {
        public SceneObject? target;
        public int weight;
    }

    public struct SlotPair
    {
        public Slot left;
        public Slot right;
    }

    public sealed class SlotView : Behaviour
    {
        public Slot main;
        public Slot[] row = [];
        public SlotPair nested;
        public Dictionary<string, Slot> byName = new();

        /// <summary>
        /// Being outside serialization, it gets its value in a copy from OnAfterCopy alone.
        /// </summary>
        [NotSerialized]
        public SceneObject? seenAfterCopy;

        protected override void OnAfterCopy() => seenAfterCopy = main.target;
    }

    public sealed class NumberView : Behaviour
    {
        public long big;
        public ulong huge;
        public int small;
        public decimal price;
        public int rounded;
    }

    /// <summary>
    /// The JSON keys are these field names, so renaming a field here means changing the templates
    /// above; a key without a member is reported as a problem.
    /// </summary>
    public sealed class PanelView : Behaviour
    {
        public Button? close;
        public Text? title;
        public SceneObject? target;
        public SceneObject? outside;
        public List<Transform> items = new();
        public int count;
        public Color tint;
        public PanelMode mode;
        public PanelData data = new();

        /// <summary>
        /// Not copied, so true can only come from this instance's own Awake.
        /// </summary>
        [NotSerialized]
        public bool awoken;

        protected override void Awake() => awoken = true;
    }
}
