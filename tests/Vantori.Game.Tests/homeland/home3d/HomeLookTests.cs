/*
 * Checks how the home scene picks its day or night look from the local hour, and how its camera
 * moves, on a Home3D and a MainScene wired by hand. The hour comes through the static
 * MainScene.LocalHour, which reads the _hour field, so a test sets _hour and then enters the
 * scene. Entering applies fog, sky, lights, materials and the projector's light together, while
 * UpdateShadow and InitShadow deal with shadows alone. The constructor runs a frame at hour 12, so
 * tests start with the day look in place.
 */
using System.Numerics;
using Vantori.Engine.Core;
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The home backdrop's day and night look by the local hour, the camera's centre swing and reset, and the shadow rule.</summary>
[Collection(GameCollection.Name)]
public sealed class HomeLookTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly MainScene _scene;
    private readonly Home3D _home;
    private readonly MeshRenderer _sky;
    private readonly MeshRenderer _house;
    private readonly Light _sunShadow;
    private readonly Light _moonShadow;
    private readonly SceneObject _day;
    private readonly SceneObject _night;
    private readonly SceneObject _firework;
    private readonly ShadowProjector _projector;
    private readonly Camera _cam;
    /// <summary>
    /// The delegate set in the constructor reads this field on each call, so a new value counts
    /// from the next time the scene asks for the hour.
    /// </summary>
    private int _hour = 12;

    public HomeLookTests()
    {
        GameStatics.Reset();
        var skyFolder = Path.Combine(_f.ContentFolder, "Scene", "Skybox");
        Directory.CreateDirectory(skyFolder);
        // The sky materials are found by name in the content folder, so two plain ones are written
        // before anything asks for them. Their colours are what the look test expects on the dome.
        File.WriteAllText(Path.Combine(skyFolder, "QX_UI_Home_Day.json"), """{ "kind": "material", "shader": "Unlit/Color", "color": "#8FC8FFFF" }""");
        File.WriteAllText(Path.Combine(skyFolder, "QX_UI_Home_Night.json"), """{ "kind": "material", "shader": "Unlit/Color", "color": "#101040FF" }""");
        MainScene.LocalHour = () => _hour;
        var root = new SceneObject("Home3D");
        // This object and the controller below stay inactive until their fields are filled, so
        // their start-up code does not meet empty references. The home is switched on first
        // because the controller works on it.
        root.SetActive(false);
        _home = root.AddComponent<Home3D>();
        _sky = new SceneObject("Sky").AddComponent<MeshRenderer>();
        _house = new SceneObject("House").AddComponent<MeshRenderer>();
        _day = new SceneObject("LightDay");
        _night = new SceneObject("LightNight");
        _sunShadow = _day.AddComponent<Light>();
        _moonShadow = _night.AddComponent<Light>();
        _firework = new SceneObject("Firework");
        _projector = new SceneObject("Projector").AddComponent<ShadowProjector>();
        _home.homeSky = _sky;
        _home.lightDay = _day;
        _home.lightNight = _night;
        _home.shadowLightDay = _sunShadow;
        _home.shadowLightNight = _moonShadow;
        _home.effectFirework = _firework;
        _home.lightProjector = _projector;
        _home.objRendererArr = [_house];
        _home.matDay = new Material { Name = "day" };
        _home.matNight = new Material { Name = "night" };
        _cam = new SceneObject("HomeCam").AddComponent<Camera>();
        var controller = new SceneObject("MainScene");
        controller.SetActive(false);
        _scene = controller.AddComponent<MainScene>();
        _scene.home3D = _home;
        _scene.homeCam = _cam;
        root.SetActive(true);
        controller.SetActive(true);
        _f.Step();
    }

    public void Dispose()
    {
        GameStatics.Reset();
        _f.Dispose();
    }

    /// <summary>
    /// Both ends of the range are day: 7 and 17 give Day, while 6 and 18 give Night.
    /// </summary>
    [Theory]
    [InlineData(0, HomeTimeType.Night)]
    [InlineData(6, HomeTimeType.Night)]
    [InlineData(7, HomeTimeType.Day)]
    [InlineData(12, HomeTimeType.Day)]
    [InlineData(17, HomeTimeType.Day)]
    [InlineData(18, HomeTimeType.Night)]
    [InlineData(23, HomeTimeType.Night)]
    public void Hours_seven_to_seventeen_are_day(int hour, HomeTimeType expected)
    {
        Assert.Equal(expected, HomeLook.TimeOf(hour));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(21, true)]
    public void The_look_sets_fog_ambient_sky_lights_materials_and_firework(int hour, bool night)
    {
        _hour = hour;
        // The scene is entered again because the constructor has already applied the look of hour
        // 12.
        _scene.EnterHomeScene();
        Assert.True(RenderSettings.Fog);
        Assert.Equal(FogMode.ExponentialSquared, RenderSettings.FogMode);
        Assert.Equal(night ? 0.03f : 0.015f, RenderSettings.FogDensity);
        Assert.Equal(night ? new Color(9 / 255f, 9 / 255f, 71 / 255f) : new Color(195 / 255f, 223 / 255f, 1f), RenderSettings.FogColor);
        // Ambient light is the same by day and by night, unlike the fog's colour and density.
        Assert.Equal(new Color(197 / 255f, 173 / 255f, 206 / 255f), RenderSettings.AmbientLight);
        // The dome takes its colour from the material file: #101040 by night and #8FC8FF by day,
        // where the last pair FF becomes 1.
        Assert.Equal(night ? new Color(0x10 / 255f, 0x10 / 255f, 0x40 / 255f) : new Color(0x8F / 255f, 0xC8 / 255f, 1f), _sky.SharedMaterial!.Color);
        Assert.Equal(!night, _day.ActiveSelf);
        Assert.Equal(night, _night.ActiveSelf);
        Assert.Equal(night, _firework.ActiveSelf);
        Assert.Equal(night ? "night" : "day", _house.SharedMaterial!.Name);
        Assert.Same(night ? _moonShadow : _sunShadow, _projector.light);
    }

    [Fact]
    public void The_hub_opens_with_the_look_of_its_hour_and_the_look_holds_while_the_hour_passes()
    {
        Assert.Equal(HomeTimeType.Day, _scene.CurrentLook!.Time);
        // The hour is read when the look is applied and not on each frame, so five frames at hour
        // 20 leave the day look and its fog in place.
        _hour = 20;
        _f.Step(5);
        Assert.Equal(HomeTimeType.Day, _scene.CurrentLook!.Time);
        Assert.Equal(0.015f, RenderSettings.FogDensity);
    }

    [Fact]
    public void A_missing_sky_material_leaves_the_dome_bare_and_the_rest_of_the_look_applies()
    {
        // The day sky is already on the dome when the night file is deleted, so the null below
        // shows that the old material is cleared and not kept.
        File.Delete(Path.Combine(_f.ContentFolder, "Scene", "Skybox", "QX_UI_Home_Night.json"));
        _hour = 3;
        _scene.EnterHomeScene();
        Assert.Null(_sky.SharedMaterial);
        Assert.True(_night.ActiveSelf);
        Assert.Equal(0.03f, RenderSettings.FogDensity);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(22)]
    public void The_default_shadow_setting_keeps_the_projector_off_and_both_lights_without_shadows(int hour)
    {
        _hour = hour;
        _scene.EnterHomeScene();
        Assert.False(_projector.SceneObject.ActiveSelf);
        // Both lights are checked at either hour, because the shadow mode is set on the two of
        // them and not just on the one in use.
        Assert.Equal(LightShadows.None, _sunShadow.Shadows);
        Assert.Equal(LightShadows.None, _moonShadow.Shadows);
    }

    [Fact]
    public void Shadow_maps_turn_the_projector_on_with_soft_shadows_and_a_new_setting_applies_without_the_look()
    {
        // The new setting is applied by UpdateShadow alone. The hour is 22 by then, yet the look
        // stays Day, which shows that shadows can change without the time being read again.
        GameManager.graphicSetting = new GraphicSetting { shadowType = (int)ShadowType.Shadow_Map };
        _hour = 22;
        _home.UpdateShadow();
        Assert.True(_projector.SceneObject.ActiveSelf);
        Assert.Equal(LightShadows.Soft, _sunShadow.Shadows);
        Assert.Equal(LightShadows.Soft, _moonShadow.Shadows);
        Assert.Equal(HomeTimeType.Day, _scene.CurrentLook!.Time);
        Assert.True(_day.ActiveSelf);
    }

    [Fact]
    public void Night_makes_the_night_light_the_projector_source_while_the_projector_stays_off()
    {
        // Two separate decisions meet here: the time picks the projector's light, while the shadow
        // setting decides whether the projector is on.
        _home.InitShadow(HomeTimeType.Night);
        Assert.Same(_moonShadow, _projector.light);
        Assert.False(_projector.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_centre_swing_turns_and_lifts_the_camera_over_a_second_and_tells_whether_it_moved()
    {
        _cam.Transform.Position = new Vector3(3, 2, 1);
        _cam.Transform.Rotation = MathUtil.FromEuler(new Vector3(5, -143, 0));
        // The first call starts the swing and returns true. The second finds the camera already
        // bound for the centre and returns false, though no frame has run yet.
        Assert.True(_scene.ChangeToCenter());
        Assert.False(_scene.ChangeToCenter());
        // Twelve frames of 0.1 s are 1.2 s, just past the one-second swing. The height drops from
        // 2 to 0.6 while X keeps its 3.
        _f.Step(12, 0.1f);
        Assert.Equal(0.6f, _cam.Transform.Position.Y, 3);
        Assert.Equal(3f, _cam.Transform.Position.X, 3);
        AssertRotation(MainScene.HomeCamEuler, _cam.Transform.Rotation);
        Assert.Equal(HomeCamPos.Center, _scene._homeCamPos);
    }

    [Fact]
    public void Leaving_the_shop_puts_the_camera_at_the_origin_and_applies_the_look_of_the_hour_now()
    {
        _scene.ChangeToCenter();
        // Only 0.3 s of the swing has passed, so the reset below has to take over from a camera
        // that is still moving.
        _f.Step(3, 0.1f);
        _hour = 19;
        _scene.EnterHomeScene4PlayerDetailView();
        Assert.Equal(Vector3.Zero, _cam.Transform.Position);
        AssertRotation(MainScene.HomeCamEuler, _cam.Transform.LocalRotation);
        Assert.Equal(HomeCamPos.None, _scene._homeCamPos);
        Assert.Equal(HomeTimeType.Night, _scene.CurrentLook!.Time);
        // This is long enough for the old swing to have finished. The camera still being at the
        // origin shows that the swing was stopped and does not pull it away.
        _f.Step(12, 0.1f);
        Assert.Equal(Vector3.Zero, _cam.Transform.Position);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute dot product is
    /// compared. The limit of 0.9999 allows an error of 2 * acos(0.9999), about 1.6 degrees.
    /// </summary>
    private static void AssertRotation(Vector3 euler, Quaternion actual)
    {
        var expected = MathUtil.FromEuler(euler);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"rotation {MathUtil.ToEuler(actual)} is not {euler}");
    }
}
