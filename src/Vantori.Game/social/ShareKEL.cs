namespace Vantori.Game.Social;

/// <summary>A holder kept across scene loads; it has no behaviour of its own.</summary>
public class ShareKEL : Behaviour
{
    public static ShareKEL? instance;

    public int reqID;
    public string sdkUid = "";
    public string sdkNickname = "";
    public int sdkGender;
    public string sdkHeadUrl = "";
    public string sdkLocation = "";

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Destroys the holder's object when there is one.</summary>
    public static void Clean()
    {
        if (instance != null)
        {
            Destroy(instance!.SceneObject);
        }
        instance = null;
    }
}
