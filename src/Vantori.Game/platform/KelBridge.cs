using System.Collections;
using Vantori.Engine.Bridge;

namespace Vantori.Game.Platform;

/// <summary>
/// The native bridge: the game's one door to the app's platform class (the application identifier followed by
/// ".KELBridge"). Every operation is one named method call on the class instance that "getInstance" returns; the
/// native side answers later through "_KELCallback" on this component's object. Which calls are made depends on the
/// edition; an edition without a branch makes no call.
/// </summary>
/// <remarks>
/// Lifecycle: the component comes with the login scene and survives scene loads from then on; the login scene's
/// start binds it (<see cref="Init"/>); the return to login destroys it (<see cref="Clean"/>) and the next login
/// scene brings a new one. The bound instance is static and outlives the component. A call made before the first
/// bind binds the class instance first (callbacks are registered only by <see cref="Init"/>).
/// </remarks>
public sealed partial class KelBridge : Behaviour
{
    public const string CallbackMethod = "_KELCallback";

    private static KelBridge? _instance;
    private static NativeObject? _bridge;
    private static INativePlatform? _boundPlatform;

    /// <summary>Sub-channel name reported by the SDK; survives the bridge's destruction.</summary>
    public static string? curChannelType;

    public bool _isFinishAuth;
    public string sdkUid = "";
    public string sdkChannelId = "";
    public int loginSubType;
    public string sdkHeadUrl = "";
    public string sdkLocation = "";
    public string sdkNickname = "";
    public string sdkEmOpenId = "";

    /// <summary>The product and package of the payment in progress (the payment road fills them).</summary>
    public string _productCode = "";
    public int _packageId;

    /// <summary>The app's platform class: the application identifier followed by ".KELBridge".</summary>
    public static string BridgeClassName => AppInfo.Current.Identifier + ".KELBridge";

    /// <summary>Whether the class instance is bound.</summary>
    public static bool IsBound => _bridge is not null;

    public static KelBridge? getInstance() => _instance;

    protected override void Awake()
    {
        _instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Binds the class instance and registers this object's "_KELCallback" for the native answers.</summary>
    public void Init() => Bind(SceneObject.Name);

    private static void Bind(string? callbackObject)
    {
        _boundPlatform = NativeBridge.Platform;
        _bridge = new NativeClass(BridgeClassName).CallStatic<NativeObject>("getInstance");
        if (_bridge is not null && callbackObject is not null)
        {
            _bridge.Call("InitCallback", callbackObject, CallbackMethod);
        }
    }

    /// <summary>Destroys the bridge's object; the next login scene brings and binds a new one.</summary>
    public static void Clean()
    {
        if (_instance != null)
        {
            Destroy(_instance!.SceneObject);
        }
        _instance = null;
    }

    private static NativeObject? Bridge
    {
        get
        {
            // A host whose platform was replaced (another host, a test's platform) is bound again on its own.
            if (_bridge is null || !ReferenceEquals(_boundPlatform, NativeBridge.Platform))
            {
                Bind(null);
            }
            return _bridge;
        }
    }

    private static void Call(string method, params object?[] args) => Bridge?.Call(method, args);

    private static T? Call<T>(string method, params object?[] args) => Bridge is { } b ? b.Call<T>(method, args) : default;

    private static bool Paused => Time.TimeScale == 0;

    /// <summary>Waits 0.5 s, then quits the application (a channel logout in editions without their own handling).</summary>
    public IEnumerator QuitRoutine()
    {
        yield return Wait.Seconds(0.5f);
        Application.Quit();
    }

    internal static void ResetForTests()
    {
        _instance = null;
        _bridge = null;
        _boundPlatform = null;
        curChannelType = null;
    }
}
