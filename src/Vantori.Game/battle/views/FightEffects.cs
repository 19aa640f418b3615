using System.Collections;
using Vantori.Engine.Animation;

namespace Vantori.Game.Battle;

/// <summary>
/// Showing, hiding and timing the battle's effect objects. An effect is played by showing it: its animator starts
/// again from its first state. An effect counts as played to a mark when its animator is out of any transition and
/// its state's normalised time has reached the mark; an effect without an animator (or past its cap) counts as played.
/// </summary>
public static class FightEffects
{
    /// <summary>Shows an effect and starts its animation from the beginning.</summary>
    public static void Show(SceneObject? effect)
    {
        if (effect == null)
        {
            return;
        }
        effect!.SetActive(true);
        var anim = effect.GetComponent<Animator>();
        if (anim != null && anim!.RuntimeAnimatorController is { } controller)
        {
            anim.RuntimeAnimatorController = controller;
        }
    }

    public static void Hide(SceneObject? effect)
    {
        if (effect != null)
        {
            effect!.SetActive(false);
        }
    }

    /// <summary>Makes the effect the last child of its parent, so that it draws over its siblings.</summary>
    public static void BringToFront(SceneObject? effect)
    {
        if (effect != null)
        {
            effect!.Transform.SetAsLastSibling();
        }
    }

    /// <summary>
    /// The effect's normalised time now, or a negative value while its animator is in a transition; 1 for an effect
    /// without an animator or once <paramref name="startedAt"/> lies more than the cap back.
    /// </summary>
    public static float Progress(SceneObject? effect, float startedAt)
    {
        if (effect == null)
        {
            return 1f;
        }
        if (Time.GameTime - startedAt > BattleCaps.Effect)
        {
            Log.Warning($"battle effect '{effect!.Name}' did not end within {BattleCaps.Effect} s; the replay goes on");
            return 1f;
        }
        var anim = effect!.GetComponent<Animator>();
        if (anim == null || !anim!.HasController || !anim.IsActiveAndEnabled)
        {
            return 1f;
        }
        return anim.IsInTransition(0) ? -1f : anim.GetCurrentAnimatorStateInfo(0).NormalizedTime;
    }

    /// <summary>
    /// A routine step, taken from the caller's <paramref name="waits"/>: shows nothing, waits once per frame (at its
    /// end) until the effect has played to <paramref name="mark"/>, then to the end of one frame more.
    /// </summary>
    public static IEnumerator WaitTo(StepPool<EffectWait> waits, SceneObject? effect, float mark)
    {
        ArgumentNullException.ThrowIfNull(waits);
        return waits.Take().For(effect, mark);
    }

    /// <summary>The wait of <see cref="WaitTo"/>, made once and taken again.</summary>
    public sealed class EffectWait : ReusedStep
    {
        private SceneObject? _effect;
        private float _mark;
        private float _start;
        private bool _started, _reached;

        internal EffectWait For(SceneObject? effect, float mark)
        {
            (_effect, _mark, _started, _reached) = (effect, mark, false, false);
            return this;
        }

        protected override bool Step()
        {
            if (!_started)
            {
                (_start, _started) = (Time.GameTime, true);
            }
            if (!_reached && Progress(_effect, _start) < _mark)
            {
                Current = Wait.EndOfFrame;
                return true;
            }
            if (!_reached)
            {
                _reached = true;
                Current = Wait.EndOfFrame;
                return true;
            }
            _effect = null;
            return false;
        }
    }
}
