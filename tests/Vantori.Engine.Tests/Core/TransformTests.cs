/*
 * Checks how a transform combines with its parent and how a parent keeps its children in order.
 * Each test builds a small tree of SceneObjects, changes or reads it through SetParent, the
 * sibling calls, Find or LookAt, and asserts on the result without stepping a frame, so a change
 * has to show at once. The long child-order test repeats each change on a plain list and compares
 * the two after every step. Vectors are compared through AssertClose, because the float maths does
 * not land on exact values.
 */
using System.Numerics;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so no
    /// case sees the objects of another.
    /// </summary>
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
        // Scale applies first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns 90 degrees about Z to (0, 2, 0) and moves to (10, 2, 0).
        AssertClose(new Vector3(10, 2, 0), child.Transform.Position);

        // With no parent, local and world values are the same, so the parent's scale and rotation
        // must now show up in the child's own local values.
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

        // The order goes from A B C to C A B, then C B A, then B C A.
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

        // The target is the index the child ends up with, counted after it has been taken out:
        // moving B from 1 to 3 leaves A C D E and inserts it before E, giving ACDBE. Targets
        // outside the list go to the nearest end, so 99 means last and -5 means first.
        root.Transform.GetChild(from).SetSiblingIndex(to);

        Assert.Equal(order, string.Concat(root.Transform.Children.Select(t => t.SceneObject.Name)));
        Assert.All(root.Transform.Children, t => Assert.Same(root.Transform, t.Parent));
    }

    // Children are kept in a ring: after many moves to the ends the first child sits anywhere in it, wrapping past its
    // end, and a list of 4 or 8 fills it. Each step is checked against a plain list doing the same.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(13, 5)]
    [InlineData(16, 6)]
    public void Children_stay_in_order_through_moves_removals_and_additions(int count, int seed)
    {
        var root = new SceneObject("root");
        var model = new List<Transform>();
        var next = 0;
        void AddChild()
        {
            var child = new SceneObject("c" + next++);
            child.Transform.SetParent(root.Transform);
            model.Add(child.Transform);
        }
        for (var i = 0; i < count; i++)
        {
            AddChild();
        }
        // The seed fixes the sequence of moves, so a failing case fails again at the same step.
        var random = new RandomSource((ulong)seed);
        var elsewhere = new SceneObject("elsewhere");
        for (var step = 0; step < 400; step++)
        {
            var roll = random.Range(0, 10);
            // An empty list has no child to move, detach or destroy, so it gets a new one whatever
            // the roll.
            if (model.Count == 0 || roll == 0)
            {
                AddChild();
            }
            else if (roll < 7)
            {
                // Mostly to or from the ends, as a recycled list moves its cells; sometimes anywhere.
                var from = roll < 3 ? 0 : roll < 5 ? model.Count - 1 : random.Range(0, model.Count);
                // Rolls 1 and 2 move the first child to the end, 3 the last to the front, 4 the
                // last onto its own place, 5 a random child to the front and 6 a random child to a
                // random index. That last range runs from -1 to Count, one past the valid indices
                // on both sides, to exercise the clamping.
                var to = roll == 3 || roll == 5 ? 0 : roll < 5 ? model.Count - 1 : random.Range(-1, model.Count + 1);
                var moved = model[from];
                moved.SetSiblingIndex(to);
                model.RemoveAt(from);
                // The child is already removed here, so Count is one smaller and clamping to it
                // means appending. List.Insert would throw on the out-of-range targets that
                // SetSiblingIndex accepts.
                model.Insert(Math.Clamp(to, 0, model.Count), moved);
            }
            else if (roll == 7)
            {
                var leaving = model[random.Range(0, model.Count)];
                leaving.SetParent(elsewhere.Transform);
                model.Remove(leaving);
            }
            else if (roll == 8)
            {
                var destroyed = model[random.Range(0, model.Count)];
                // The immediate form is needed because the child count is checked in this same
                // step, with no frame in between.
                EngineObject.DestroyImmediate(destroyed.SceneObject);
                model.Remove(destroyed);
            }
            else
            {
                // Keep the list near its starting size.
                while (model.Count < count)
                {
                    AddChild();
                }
            }

            Assert.Equal(model.Count, root.Transform.ChildCount);
            Assert.Equal(model.Select(t => t.SceneObject.Name), root.Transform.Children.Select(t => t.SceneObject.Name));
            for (var i = 0; i < model.Count; i++)
            {
                // Lookup is checked both ways, from index to child and from child to index.
                Assert.Same(model[i], root.Transform.GetChild(i));
                Assert.Equal(i, model[i].GetSiblingIndex());
            }
        }
    }

    [Fact]
    public void Children_changed_while_they_are_walked_stop_the_walk()
    {
        var root = new SceneObject("root");
        foreach (var name in "ABC")
        {
            new SceneObject(name.ToString()).Transform.SetParent(root.Transform);
        }

        Assert.Throws<InvalidOperationException>(() =>
        {
            // Moving A to the end reorders the children under the enumerator, which must throw
            // rather than skip or repeat a child.
            foreach (var child in root.Transform.Children)
            {
                child.SetAsLastSibling();
            }
        });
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
        // Rotations are compared, not angles, since different angles can describe one rotation:
        // (0, 180, 0) equals (180, 0, 180). Abs is needed because q and -q are the same rotation
        // too. A dot above 0.9999 allows a difference of about 1.6 degrees.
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
        // Looking at its own position gives no direction to turn to, so the rotation must stay
        // exactly as it was.
        var before = o.Transform.Rotation;
        o.Transform.LookAt(o.Transform.Position);
        Assert.Equal(before, o.Transform.Rotation);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
