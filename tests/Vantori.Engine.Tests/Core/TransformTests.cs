using System.Numerics;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class TransformTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void World_placement_follows_the_parent_and_reparenting_can_keep_it()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        AssertClose(new Vector3(10, 2, 0), child.Transform.Position);

        child.Transform.SetParent(null, worldPositionStays: true);
        AssertClose(new Vector3(10, 2, 0), child.Transform.Position);
        AssertClose(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.Z, 3);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertClose(new Vector3(1, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Children_keep_their_order_and_paths_find_them()
    {
        var root = new SceneObject("Cav_Shop");
        var names = new[] { "A", "B", "C" };
        foreach (var n in names)
        {
            new SceneObject(n).Transform.SetParent(root.Transform);
        }
        var deep = new SceneObject("BtnClose");
        deep.Transform.SetParent(root.Transform.Find("B"));
        Assert.Same(deep, root.Find("B/BtnClose"));
        Assert.Null(root.Find("B/Missing"));
        Assert.Equal("Cav_Shop/B/BtnClose", deep.Transform.GetPath());

        root.Transform.Find("C")!.SetAsFirstSibling();
        root.Transform.Find("A")!.SetAsLastSibling();
        root.Transform.Find("B")!.SetSiblingIndex(0);
        Assert.Equal(["B", "C", "A"], root.Transform.Children.Select(t => t.SceneObject.Name));
    }

    [Theory]
    [InlineData(0, 4, "BCDEA")]
    [InlineData(4, 0, "EABCD")]
    [InlineData(1, 3, "ACDBE")]
    [InlineData(3, 1, "ADBCE")]
    [InlineData(2, 2, "ABCDE")]
    [InlineData(1, 99, "ACDEB")]
    [InlineData(3, -5, "DABCE")]
    public void Moving_a_sibling_shifts_the_ones_between_and_keeps_every_child_once(int from, int to, string order)
    {
        var root = new SceneObject("root");
        foreach (var name in "ABCDE")
        {
            new SceneObject(name.ToString()).Transform.SetParent(root.Transform);
        }

        root.Transform.GetChild(from).SetSiblingIndex(to);

        Assert.Equal(order, string.Concat(root.Transform.Children.Select(t => t.SceneObject.Name)));
        Assert.All(root.Transform.Children, t => Assert.Same(root.Transform, t.Parent));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 180, 0)]
    [InlineData(10, 350, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(new Vector3(x, y, z));
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{MathUtil.ToEuler(q)}");
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(-2f, 4f, -1f)]
    public void LookAt_points_forward_at_the_target_and_keeps_up_upward(float x, float y, float z)
    {
        var o = new SceneObject("eye");
        o.Transform.Position = new Vector3(1, 1, 1);
        var target = new Vector3(1 + x, 1 + y, 1 + z);
        o.Transform.LookAt(target);
        AssertClose(Vector3.Normalize(target - o.Transform.Position), o.Transform.Forward);
        Assert.True(o.Transform.Up.Y > 0f, $"up {o.Transform.Up}");
        var before = o.Transform.Rotation;
        o.Transform.LookAt(o.Transform.Position);
        Assert.Equal(before, o.Transform.Rotation);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
