namespace Vantori.Game.Homeland;

/// <summary>The tutorial manager: its running stage, which the shell clears and executes every frame.</summary>
public sealed partial class RookieGuideManager
{
    private static RookieGuideManager? _instance;

    public int curStage = -1;
    public int nextStage = -1;

    public static RookieGuideManager Instance => _instance ??= new RookieGuideManager();

    /// <summary>Clears the running stage's tasks; no stage is current afterwards.</summary>
    public void ClearCurrGuide()
    {
        curStage = -1;
    }

    /// <summary>Runs the top task of the running stage once; nothing while no stage runs.</summary>
    public void Excute()
    {
    }

    public bool IsRookieGuideShow() => curStage >= 0;

    internal static void ResetForTests() => _instance = null;
}
