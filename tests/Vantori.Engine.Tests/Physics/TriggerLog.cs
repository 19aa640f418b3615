using Vantori.Engine.Physics;

namespace Vantori.Engine.Tests.Physics;

public sealed class TriggerLog : Behaviour
{
    public readonly List<string> Heard = new();
    private int _stays;

    public void OnTriggerEnter(Collider other) => Heard.Add("Enter " + other.Name);

    public void OnTriggerStay(Collider other)
    {
        // Stays come every frame; one line is enough to show them.
        if (_stays++ == 0)
        {
            Heard.Add("Stay " + other.Name);
        }
    }

    public void OnTriggerExit(Collider other) => Heard.Add("Exit " + other.Name);
}
