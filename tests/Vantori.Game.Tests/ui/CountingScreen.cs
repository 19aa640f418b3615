using Vantori.Game.UI;

namespace Vantori.Game.Tests.UI;

/// <summary>A screen that counts its life-cycle steps and keeps what each render saw.</summary>
public sealed class CountingScreen : UIScriptBase
{
    public int Renders { get; private set; }

    public int Closes { get; private set; }

    public List<int> Updates { get; } = new();

    /// <summary>The parameter and UI parameter each render saw, in order.</summary>
    public List<(object? Para, object? UIPara)> Seen { get; } = new();

    public override void ImplentOnRender()
    {
        base.ImplentOnRender();
        Renders++;
        Seen.Add((GetPara(), GetUIPara()));
    }

    public override void CloseOnRender()
    {
        base.CloseOnRender();
        Closes++;
    }

    public override void OnUpdata(int param) => Updates.Add(param);

    public int Notes { get; private set; }

    /// <summary>A by-name message receiver that closes the top window, as a receiver of a broadcast may.</summary>
    public void PopOnNote()
    {
        Notes++;
        LuaCavManager.PopCavNode(1);
    }

    public void ResetCounts()
    {
        Renders = 0;
        Closes = 0;
        Updates.Clear();
        Seen.Clear();
    }
}
