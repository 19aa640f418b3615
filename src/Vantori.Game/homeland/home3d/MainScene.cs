using System.Collections;
using System.Numerics;
using Vantori.Engine.Gestures;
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

    /// <summary>The left, right and up views' rotations.</summary>
    public static readonly Vector3 LeftCamEuler = new(-2f, 56f, 0f), RightCamEuler = new(5f, -143f, 0f), UpCamEuler = new(-5f, 127f, 0f);

    /// <summary>The up view stands this far above its base height.</summary>
    public const float UpLift = 25f;

    /// <summary>Picked objects whose name holds one of these are parts of the scene's own buttons; a tap on them is not the avatar's.</summary>
    public static readonly string[] IgnoredTapNames = ["QX_UI_Point_", "btn_home_"];

    /// <summary>The home boss fly: scale, the flight to the stay point, the bob there and the flight along the path.</summary>
    public const float BossScale = 3f, BossFlyInSeconds = 3f, BossBob = 0.3f, BossBobSeconds = 0.5f, BossPathSeconds = 1.5f;

    private (bool, FogMode, Color, float, Color) _settingsBefore;
    private ScreenRaycaster? _screenRaycaster;
    private TapRecognizer? _taps;
    private Routine? _bossFly;
    private PlayerControllerSimple? _boss;

    /// <summary>Whether the backdrop's camera draws: it rests while the world map covers the whole view.</summary>
    public bool BackdropShown => homeCam != null && homeCam!.Enabled;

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
        _screenRaycaster = GetComponent<ScreenRaycaster>();
        if (_screenRaycaster != null && homeCam != null && _screenRaycaster!.Cameras.Count == 0)
        {
            _screenRaycaster.Cameras.Add(homeCam!);
        }
        _taps = GetComponent<TapRecognizer>();
        _taps?.Tapped.AddListener(OnTap);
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
        _taps?.Tapped.RemoveListener(OnTap);
        // Fog and ambient light belong to the home scene: the next scene starts with what was there before it.
        (RenderSettings.Fog, RenderSettings.FogMode, RenderSettings.FogColor, RenderSettings.FogDensity, RenderSettings.AmbientLight) = _settingsBefore;
        if (Singleton.IsCreatedInstance(nameof(AudioManager)))
        {
            AudioManager.getInstance().StopAllRoutines();
        }
    }

    /// <summary>
    /// The backdrop lies behind the world map: the map's camera draws over it without clearing, so the sky and the
    /// home island show wherever the map has no tile (beyond its edges, and all over while no map is laid out). While
    /// the map covers the whole view the backdrop's camera rests and the map's camera clears again, so an idle hub
    /// deep inside the map costs no 3D drawing.
    /// </summary>
    public void Update()
    {
        if (homeCam == null)
        {
            return;
        }
        var map = MapController.getInstance();
        var mapCam = map == null ? null : map!.camera3d;
        var show = mapCam == null || !mapCam!.IsActiveAndEnabled || !MapCoversView(map!, mapCam);
        if (homeCam!.Enabled != show)
        {
            homeCam.Enabled = show;
        }
        if (mapCam != null)
        {
            var clear = show ? CameraClearFlags.Depth : CameraClearFlags.SolidColor;
            if (mapCam!.ClearFlags != clear)
            {
                mapCam.ClearFlags = clear;
            }
        }
    }

    /// <summary>True when the laid-out tile map fills everything the map camera sees.</summary>
    public static bool MapCoversView(MapController map, Camera mapCam)
    {
        if (map.tileMap == null || map.Width == 0 || map.Height == 0)
        {
            return false;
        }
        var origin = map.tileMap!.Transform.Position;
        var scale = map.tileMap.Transform.LossyScale;
        // Cells run right from the map's origin and down from it (see TileMap.CellCenter).
        var minX = origin.X;
        var maxX = origin.X + map.Width * scale.X;
        var maxY = origin.Y;
        var minY = origin.Y - map.Height * scale.Y;
        var low = mapCam.ViewportToWorldPoint(new Vector3(0, 0, 0));
        var high = mapCam.ViewportToWorldPoint(new Vector3(1, 1, 0));
        return Math.Min(low.X, high.X) >= minX && Math.Max(low.X, high.X) <= maxX
            && Math.Min(low.Y, high.Y) >= minY && Math.Max(low.Y, high.Y) <= maxY;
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

    /// <summary>
    /// A tap on the backdrop: the scene's own point and button objects are not the avatar's; an object on the layer
    /// "Player" asks the current home model for a random expression.
    /// </summary>
    public void OnTap(Gesture gesture) => OnTapObject(gesture.Selection);

    public static bool OnTapObject(SceneObject? picked)
    {
        if (picked == null)
        {
            return false;
        }
        var name = picked!.Name;
        if (IgnoredTapNames.Any(n => name.Contains(n, StringComparison.Ordinal)))
        {
            return false;
        }
        if (picked.Layer != HomeLayers.Player)
        {
            return false;
        }
        ModelObjectController.Instance.TriggerRandomAction();
        return true;
    }

    /// <summary>The left view: the left height and rotation over half a second; the home avatar falls onto the left stand.</summary>
    public void ChangeToLeft()
    {
        MoveCamera(LeftCamEuler, _camNobgPosY, 0.5f);
        _homeCamPos = HomeCamPos.Left;
        ChangeRabbit4Left();
    }

    /// <summary>The right view: the left view's height, the right rotation; the home avatar stands on the centre stand.</summary>
    public void ChangeToRight()
    {
        MoveCamera(RightCamEuler, _camNobgPosY, 0.5f);
        _homeCamPos = HomeCamPos.Right;
        ChangeRabbit4Center();
    }

    /// <summary>The up view: high above the island over a second; the home avatar falls onto the up stand with the top-level effect.</summary>
    public void ChangeToUp()
    {
        MoveCamera(UpCamEuler, _camUpPosY + UpLift, 1f);
        _homeCamPos = HomeCamPos.Up;
        ChangeRabbit4Up();
    }

    private void MoveCamera(Vector3 euler, float height, float seconds)
    {
        if (homeCam == null)
        {
            return;
        }
        var t = homeCam!.Transform;
        t.KillTweens();
        t.TweenRotate(euler, seconds);
        t.TweenMoveY(height, seconds);
    }

    public void ChangeRabbit4Center() => RabbitFall(home3D == null ? null : home3D!.homeRabbitPos, HomeRabbitPos.Center);

    public void ChangeRabbit4Left() => RabbitFall(home3D == null ? null : home3D!.leftRabbitPos, HomeRabbitPos.Left);

    public void ChangeRabbit4Up()
    {
        RabbitFall(home3D == null ? null : home3D!.upRabbitPos, HomeRabbitPos.Up);
        ShowMaxEffect();
    }

    public void ShowMaxEffect() => home3D?.PlayeEffectMaxLv();

    /// <summary>The current home model drops onto a stand point (nothing without a model or a stand, or when it already stands there).</summary>
    private void RabbitFall(Transform? stand, HomeRabbitPos where)
    {
        var model = ModelObjectController.GetCurrent();
        if (model == null || stand == null || _homeRabbitPos == where)
        {
            return;
        }
        _homeRabbitPos = where;
        model!.Fall2TargetPos(stand!.Position, 0f, null);
    }

    /// <summary>
    /// The home boss fly-over: the boss (three times its size) flies from the start point to the stay point in 3 s,
    /// takes the stay point's turn and bobs once, then races along the path points in 1.5 s, looking ahead, and is hidden.
    /// </summary>
    public void PlayHomeBossAni()
    {
        CloseHomeBoos();
        if (home3D == null || home3D!.boosFlyStartPoint == null || home3D.boosFlyStayPoint == null)
        {
            return;
        }
        _boss = UI3dModelManager.GetInstance().GetHomeBossModel();
        if (_boss == null)
        {
            return;
        }
        _bossFly = StartRoutine(BossFly(_boss!, home3D));
    }

    /// <summary>Stops the boss fly-over and hides the boss.</summary>
    public void CloseHomeBoos()
    {
        if (_bossFly is not null)
        {
            StopRoutine(_bossFly);
            _bossFly = null;
        }
        if (_boss != null)
        {
            _boss!.Transform.KillTweens();
            _boss.BossIdle();
            _boss.Visible(false);
        }
    }

    /// <summary>Whether the boss is flying now.</summary>
    public bool IsBossFlying => _bossFly is not null;

    private IEnumerator BossFly(PlayerControllerSimple boss, Home3D home)
    {
        var t = boss.Transform;
        var stay = home.boosFlyStayPoint!;
        t.Position = home.boosFlyStartPoint!.Position;
        t.LocalScale = new Vector3(BossScale);
        t.LookAt(stay.Position);
        boss.SceneObject.SetActive(true);
        boss.BossNitro();
        t.TweenMove(stay.Position, BossFlyInSeconds);
        yield return Wait.Seconds(BossFlyInSeconds);
        t.TweenRotate(MathUtil.ToEuler(stay.Rotation), BossBobSeconds);
        boss.BossIdle();
        boss.ani?.SetTrigger(PlayerControllerSimple.IdleTrigger);
        t.TweenMoveY(stay.Position.Y + BossBob, BossBobSeconds).SetLoops(2, LoopType.Yoyo);
        yield return Wait.Seconds(BossBobSeconds * 2);
        var points = home.bossFlyPathPointArr.Where(p => p != null).Select(p => p.Position).ToList();
        if (points.Count > 0)
        {
            boss.BossNitro();
            t.TweenPath(points, BossPathSeconds).SetEase(Ease.InCirc);
            var last = t.Position;
            var left = BossPathSeconds;
            while (left > 0f)
            {
                yield return null;
                left -= Time.DeltaTime;
                var now = t.Position;
                if (Vector3.DistanceSquared(now, last) > 1e-6f)
                {
                    t.LookAt(now + (now - last));
                }
                last = now;
            }
        }
        boss.BossIdle();
        boss.SceneObject.SetActive(false);
        _bossFly = null;
    }

    public void SetSystemUnlockState(SystemOpenEventType type, bool gray)
    {
    }

    // Points of the chapter view and the scene's own buttons; this home scene has neither, so they answer nothing.
    public void OnLevelPointClick(string lpName, bool isTeleport)
    {
    }

    public void HighlightLevelPoint(int levelId)
    {
    }

    public void HighlightBgButton(string buttonName)
    {
    }

    public void ShowUnlockEfx(SystemOpenEventType type)
    {
    }

    public void EnterLevelScene(int chapterId, int levelId)
    {
    }

    public void OnHomeObjClick(string objName)
    {
    }
}
