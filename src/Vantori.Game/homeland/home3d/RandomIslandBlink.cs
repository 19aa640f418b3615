using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>Sets the animator trigger "Play" first after 0 to 3 s, then every 2 to 3 s (one interval drawn per object).</summary>
public sealed class RandomIslandBlink : AnimatorDesire, IUpdate
{
    [NotSerialized] public TimeMachine blinkTimer = new();
    [NotSerialized] public float interval;

    protected override void Awake()
    {
        base.Awake();
        blinkTimer = new TimeMachine(0f, Rand.Range(0f, 3f));
        blinkTimer.ReCalWorkRate(true);
        interval = Rand.Range(2f, 3f);
    }

    public void Update()
    {
        blinkTimer.ManualClick(Time.DeltaTime);
        if (blinkTimer.IsTimeArrive)
        {
            Play();
        }
    }

    public override void Play()
    {
        base.Play();
        blinkTimer.ResetWorkTarget(interval);
        blinkTimer.ReCalWorkRate(true);
    }
}
