using System.Collections;
using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// A clock hand that jumps a quarter turn back every second (−90, −180, ...). Disabling puts it upright; each enable
/// starts the ticking again, so a clock shown a second time does not stand still.
/// </summary>
public sealed class ClockAni : Behaviour
{
    [NotSerialized] public Routine? cor;
    [NotSerialized] public Transform? trans;

    protected override void Awake() => trans = Transform;

    protected override void OnEnable()
    {
        if (cor is not null)
        {
            StopRoutine(cor);
        }
        cor = StartRoutine(Tick());
    }

    protected override void OnDisable()
    {
        cor = null;
        Transform.EulerAngles = Vector3.Zero;
    }

    private IEnumerator Tick()
    {
        yield return Wait.EndOfFrame;
        var angle = -90f;
        Transform.EulerAngles = new Vector3(0f, 0f, angle);
        while (true)
        {
            yield return Wait.Seconds(1f);
            angle -= 90f;
            Transform.EulerAngles = new Vector3(0f, 0f, angle);
        }
    }
}
