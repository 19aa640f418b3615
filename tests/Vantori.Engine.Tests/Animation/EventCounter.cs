namespace Vantori.Engine.Tests.Animation;

/// <summary>Counts the animation events it receives by name.</summary>
public sealed class EventCounter : Behaviour
{
    public readonly List<string> Heard = new();

    public void OnOpened() => Heard.Add("OnOpened");

    public void Tick(int n) => Heard.Add($"Tick {n}");
}
