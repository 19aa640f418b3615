using Vantori.Game.UI;

namespace Vantori.Testing;

/// <summary>A test window's screen: it records every refresh parameter and the parameters it was opened with.</summary>
public sealed class RecordingScreen : UIScriptBase
{
    public static readonly List<string> Refreshes = [];

    public override void OnUpdata(int param)
    {
        Refreshes.Add($"{SceneObject.Name} {param}");
        base.OnUpdata(param);
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is { } para)
        {
            Refreshes.Add($"{SceneObject.Name} opened {para} {GetUIPara()}".TrimEnd());
        }
        base.ImplentOnRender();
    }
}
