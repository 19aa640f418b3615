/*
 * Checks the 3D and 2D collision queries and the trigger events against shapes whose edges can be
 * worked out by hand. Place builds a scene object with one component, and a test then queries it
 * directly or steps the engine fixture so that events fire. Many cases come in pairs just inside
 * and just outside an edge, so a wrong size, scale or rotation flips a result.
 */
using System.Numerics;
using Vantori.Engine.Physics;
using Vantori.Engine.Rendering;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Physics;

[Collection(EngineCollection.Name)]
public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// The camera test aims through pixel (225, 400), the middle of this screen size; change them
    /// together.
    /// </summary>
    private readonly EngineFixture _f = new(screenWidth: 450, screenHeight: 800);

    public void Dispose() => _f.Dispose();

    private static T Place<T>(string name, Vector3 at, int layer = 0, string tag = "Untagged") where T : Component, new()
    {
        var so = new SceneObject(name) { Layer = layer, Tag = tag };
        so.Transform.Position = at;
        return so.AddComponent<T>();
    }

    [Fact]
    public void A_ray_from_the_camera_through_the_centre_hits_the_nearest_collider_on_the_mask()
    {
        Layers.Define(9, "Buildings");
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var near = Place<SphereCollider>("Near", new Vector3(0, 0, 0), tag: "Target");
        var far = Place<BoxCollider>("Far", new Vector3(0, 0, 5), layer: 9, tag: "Building");
        Assert.True(Physics3D.RaycastFromCamera(cam, new Vector2(225, 400), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal("Target", hit.Collider.Tag);
        // The sphere's default radius is 0.5, so its front lies at z = -0.5; rounding hides the
        // float error of the projection.
        Assert.Equal(new Vector3(0, 0, -0.5f), new Vector3(MathF.Round(hit.Point.X, 3), MathF.Round(hit.Point.Y, 3), MathF.Round(hit.Point.Z, 3)));
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.True(Physics3D.RaycastFromCamera(cam, new Vector2(225, 400), out hit, layerMask: Layers.GetMask("Buildings")));
        Assert.Same(far, hit.Collider);
        // The box front is at 5 - 0.5 = 4.5, which is 14.5 from the camera at -10. Distance is
        // counted from the ray's start on the near plane, so that gap is taken off.
        Assert.Equal(14.5f - cam.NearClipPlane, hit.Distance, 3);
        Assert.False(Physics3D.RaycastFromCamera(cam, new Vector2(225, 400), out _, maxDistance: 5f, layerMask: Layers.GetMask("Buildings")));
        Assert.False(Physics3D.RaycastFromCamera(cam, new Vector2(10, 10), out _));
        Assert.Equal(2, Physics3D.RaycastAll(cam.ScreenPointToRay(new Vector2(225, 400))).Length);
    }

    /// <summary>
    /// The box reaches 1 from its centre. The capsule's height of 3 includes its caps, so its top
    /// is at 1.5: 1.4 hits and 1.6 misses. With the caps added on top of the height it would reach
    /// 2, and 1.6 would hit.
    /// </summary>
    public static TheoryData<string, Vector3, bool> RayCases => new()
    {
        { "box side", new Vector3(0.9f, 0, 0), true },
        { "box miss", new Vector3(1.1f, 0, 0), false },
        { "capsule cap", new Vector3(0, 1.4f, 0), true },
        { "capsule above", new Vector3(0, 1.6f, 0), false },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Rays_meet_boxes_and_capsules_where_their_shapes_are(string what, Vector3 offset, bool hits)
    {
        Collider c = what.StartsWith("box", StringComparison.Ordinal) ? Place<BoxCollider>("Box", Vector3.Zero) : Place<CapsuleCollider>("Capsule", Vector3.Zero);
        if (c is BoxCollider box)
        {
            box.size = new Vector3(2, 2, 2);
        }
        else if (c is CapsuleCollider capsule)
        {
            capsule.radius = 0.5f;
            capsule.height = 3f;
        }
        var ray = new Ray(offset + new Vector3(0, 0, -10), Vector3.UnitZ);
        Assert.Equal(hits, Physics3D.Raycast(ray, out _));
    }

    [Fact]
    public void A_moving_body_enters_stays_in_and_leaves_a_trigger()
    {
        var zone = Place<BoxCollider>("Zone", Vector3.Zero, tag: "Player");
        zone.isTrigger = true;
        zone.size = new Vector3(2, 2, 2);
        var zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        var walker = Place<SphereCollider>("Walker", new Vector3(-5, 0, 0));
        walker.SceneObject.AddComponent<Rigidbody>();
        var walkerLog = walker.SceneObject.AddComponent<TriggerLog>();
        // This sphere sits inside the zone from the start, but neither of the two has a Rigidbody,
        // so the pair must raise no events; an "Enter Still" line would break the expected log.
        var still = Place<SphereCollider>("Still", new Vector3(0, 0, 0));
        _f.Step();
        Assert.Empty(zoneLog.Heard);
        // The centre is still outside the zone, but the sphere's edge at -1.2 + 0.5 = -0.7 is past
        // the zone's side at -1, so this step is the enter.
        walker.Transform.Position = new Vector3(-1.2f, 0, 0);
        _f.Step();
        walker.Transform.Position = new Vector3(0.5f, 0, 0);
        _f.Step();
        walker.Transform.Position = new Vector3(5, 0, 0);
        _f.Step(2);
        Assert.Equal(["Enter Walker", "Stay Walker", "Exit Walker"], zoneLog.Heard);
        Assert.Equal(["Enter Zone", "Stay Zone", "Exit Zone"], walkerLog.Heard);
        Assert.NotNull(still);
    }

    [Fact]
    public void Two_dimensional_colliders_answer_point_queries_by_shape_and_layer()
    {
        Layers.Define(10, "Map");
        var town = Place<CircleCollider2D>("Town", new Vector3(2, 2, 0), layer: 10);
        town.radius = 1f;
        var tile = Place<BoxCollider2D>("Tile", new Vector3(0, 0, 0));
        tile.size = new Vector2(2, 1);
        // Size times scale gives 4 by 2, so the tile reaches 2 across and 1 up; unscaled, (1.9,
        // 0.9) would miss it.
        tile.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Same(town, Physics2D.OverlapPoint(new Vector2(2.5f, 2.5f)));
        // The point is inside the circle's bounding square but 1.41 from its centre, beyond the
        // radius of 1.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 3f)));
        Assert.Same(tile, Physics2D.OverlapPoint(new Vector2(1.9f, 0.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.9f, 0.9f), Layers.GetMask("Map")));
        town.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.5f, 2.5f)));
    }

    /// <summary>
    /// Boxes here reach 1 from their centre; spheres and capsules keep the default radius of 0.5.
    /// At 45 degrees a box corner reaches 1.414, so two boxes part at 2.414, between 2.3 and 2.5.
    /// An upright capsule parts from a box at 1.5, but turned by 90 degrees it points its half
    /// height of 1 at the box and parts at 2.
    /// </summary>
    public static TheoryData<string, string, float, float, bool> OverlapCases => new()
    {
        // shape of A, shape of B, B's x, B's rotation about z, expected overlap; A sits at the origin.
        { "box", "box", 1.9f, 0f, true },
        { "box", "box", 2.1f, 0f, false },
        { "box", "box", 2.3f, 45f, true },
        { "box", "box", 2.5f, 45f, false },
        { "box", "sphere", 1.45f, 0f, true },
        { "box", "sphere", 1.55f, 0f, false },
        { "box", "capsule", 1.45f, 0f, true },
        { "box", "capsule", 1.55f, 0f, false },
        { "box", "capsule", 1.95f, 90f, true },
        { "box", "capsule", 2.05f, 90f, false },
        { "capsule", "capsule", 0.95f, 0f, true },
        { "capsule", "capsule", 1.05f, 0f, false },
        { "sphere", "capsule", 0.9f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Shapes_overlap_where_they_touch(string a, string b, float x, float rotation, bool expected)
    {
        Collider Make(string kind, string name)
        {
            Collider c = kind switch
            {
                "box" => Place<BoxCollider>(name, Vector3.Zero),
                "sphere" => Place<SphereCollider>(name, Vector3.Zero),
                _ => Place<CapsuleCollider>(name, Vector3.Zero),
            };
            if (c is BoxCollider box)
            {
                box.size = new Vector3(2, 2, 2);
            }
            return c;
        }
        var first = Make(a, "A");
        var second = Make(b, "B");
        // The move comes after creation with no frame in between, so Overlaps has to use the
        // transform as it is now.
        second.Transform.Position = new Vector3(x, 0, 0);
        second.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
        Assert.Equal(expected, first.Overlaps(second));
        Assert.Equal(expected, second.Overlaps(first));
    }
}
