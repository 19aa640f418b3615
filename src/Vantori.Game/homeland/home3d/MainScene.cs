using System.Numerics;
using Vantori.Engine.Tweens;
using Vantori.Game.Audio;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Homeland;

/// <summary>
/// The home scene's controller of its 3D backdrop. Created: it becomes the scene's instance and starts the home music.
/// Started: it remembers the chapter camera's placement, reports the loading time (one edition), reads back the
/// endless-id file, and gives the backdrop its day or night look by the local hour. <see cref="ChangeToCenter"/> swings
/// the home camera back to its centre view; <see cref="EnterHomeScene4PlayerDetailView"/> resets it and the look.
/// </summary>
public sealed class MainScene : Behaviour, IUpdate
{
    /// <summary>The home camera's rotation of its home and centre views.</summary>
    public static readonly Vector3 HomeCamEuler = new(-5f, 124.325f, 0f);

    public const float CenterSeconds = 1f;

    private static MainScene? instance;

    /// <summary>The device's local hour (0 to 23); a test or the desktop's --hour option sets another.</summary>
    public static Func<int> LocalHour { get; set; } = DeviceHour;

    public Camera? levelSceneCam;
    public Camera? homeCam;
    public Home3D? home3D;
    public Transform? guideTopTrans;

    [NotSerialized] public Vector3 _camOldPos;
    [NotSerialized] public Quaternion _camOldRotate = Quaternion.Identity;
    [NotSerialized] public float _camBgPosY = 0.6f;
    [NotSerialized] public float _camUpPosY = 0.8f;
    [NotSerialized] public float _camNobgPosY = 0.9f;
    [NotSerialized] public Vector3 _homeCamOldPos = Vector3.Zero;
    [NotSerialized] public Quaternion _homeCamOldRotation = MathUtil.FromEuler(HomeCamEuler);
    [NotSerialized] public HomeCamPos _homeCamPos = HomeCamPos.None;
    [NotSerialized] public HomeRabbitPos _homeRabbitPos = HomeRabbitPos.None;

    private (bool, FogMode, Color, float, Color) _settingsBefore;

    /// <summary>The look applied last; null before the first.</summary>
    public HomeLook? CurrentLook { get; private set; }

    public static MainScene? getInstance() => instance == null ? null : instance;

    internal static void ResetForTests()
    {
        instance = null;
        LocalHour = DeviceHour;
    }

    private static int DeviceHour() => TimeProvider.System.GetLocalNow().Hour;

    protected override void Awake()
    {
        instance = this;
        HomeLayers.Define();
        home3D ??= GetComponent<Home3D>();
        _settingsBefore = (RenderSettings.Fog, RenderSettings.FogMode, RenderSettings.FogColor, RenderSettings.FogDensity, RenderSettings.AmbientLight);
        var audio = AudioManager.getInstance();
        audio.InitSFXPool();
        audio.PlayBgm(SoundConstant.BGM_MAIN, 0.5f, false);
    }

    protected override void Start()
    {
        if (levelSceneCam != null)
        {
            _camOldPos = levelSceneCam!.Transform.Position;
            _camOldRotate = levelSceneCam.Transform.Rotation;
        }
        if (GameManager.publisher == Publisher.Elsmere && GameManager.startLoadTime != 0)
        {
            KelBridge.DlogLoadingComplete((int)(Time.RealtimeSinceStartup - GameManager.startLoadTime));
            GameManager.startLoadTime = 0;
        }
        if (GameManager.targetUI == (int)UIRootType.Level)
        {
            GameManager.hasSerializeRaceInfo = false;
        }
        else if (KelUtil.unserialize(GlobalConstant.ENDLESS_ID_FILE) is SerializeEndlessID endless)
        {
            endless.InitEndlessId();
        }
        // The backdrop takes its look when the hub opens, not only when the shop closes: without it the sky, fog
        // and lights would stay as the scene file left them until then.
        EnterHomeScene();
    }

    protected override void OnDestroy()
    {
        // Fog and ambient light belong to the home scene: the next scene starts with what was there before it.
        (RenderSettings.Fog, RenderSettings.FogMode, RenderSettings.FogColor, RenderSettings.FogDensity, RenderSettings.AmbientLight) = _settingsBefore;
        if (Singleton.IsCreatedInstance(nameof(AudioManager)))
        {
            AudioManager.getInstance().StopAllRoutines();
        }
    }

    /// <summary>
    /// The backdrop draws while the world map has no map laid out; a laid-out map fills the same view, so the
    /// backdrop's camera rests and costs nothing then.
    /// </summary>
    public void Update()
    {
        if (homeCam == null)
        {
            return;
        }
        var map = MapController.getInstance();
        var show = map == null || map!.Width == 0;
        if (homeCam!.Enabled != show)
        {
            homeCam.Enabled = show;
        }
    }

    /// <summary>The day or night look by the local hour: fog, ambient light, sky material, lights and the shadow setting.</summary>
    public void EnterHomeScene()
    {
        home3D?.ShowSelf();
        var look = HomeLook.Of(LocalHour());
        CurrentLook = look;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        RenderSettings.FogColor = look.FogColour;
        RenderSettings.FogDensity = look.FogDensity;
        RenderSettings.AmbientLight = look.AmbientColour;
        if (home3D == null)
        {
            return;
        }
        if (home3D!.homeSky != null)
        {
            home3D.homeSky!.SharedMaterial = Resources.Load<Material>(look.SkyMaterial);
        }
        home3D.lightDay.Visible(!look.IsNight);
        home3D.lightNight.Visible(look.IsNight);
        home3D.effectFirework.Visible(look.IsNight);
        home3D.ChangeMat4Time(look.IsNight);
        home3D.InitShadow(look.Time);
    }

    /// <summary>
    /// Swings the home camera to its centre view over a second: the centre rotation by the shortest way and the centre
    /// height. Returns whether the camera came from another view (what the background window's button animation is told).
    /// </summary>
    public bool ChangeToCenter()
    {
        var fromElsewhere = _homeCamPos != HomeCamPos.Center;
        if (homeCam != null)
        {
            var t = homeCam!.Transform;
            t.TweenRotate(HomeCamEuler, CenterSeconds);
            t.TweenMoveY(_camBgPosY, CenterSeconds);
        }
        _homeCamPos = HomeCamPos.Center;
        return fromElsewhere;
    }

    /// <summary>Puts the home camera back at its home placement, hides the current home model and re-applies the look.</summary>
    public void EnterHomeScene4PlayerDetailView()
    {
        _homeCamPos = HomeCamPos.None;
        _homeRabbitPos = HomeRabbitPos.None;
        if (homeCam != null)
        {
            var t = homeCam!.Transform;
            t.KillTweens();
            t.Position = _homeCamOldPos;
            t.LocalRotation = _homeCamOldRotation;
        }
        ModelObjectController.GetCurrent().Visible(false);
        EnterHomeScene();
    }

    /// <summary>Sets the layer "UI3D" on an object and everything under it.</summary>
    public void ResetLevelPoint(Transform? lpTrans)
    {
        if (lpTrans != null)
        {
            KelUtil.SetLayerRecursively(lpTrans!.SceneObject, HomeLayers.UI3D);
        }
    }

    public void SetSystemUnlockState(SystemOpenEventType type, bool gray)
    {
    }
}
