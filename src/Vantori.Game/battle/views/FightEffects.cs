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

    /// <summary>A routine step: shows nothing, waits once per frame (at its end) until the effect has played to <paramref name="mark"/>.</summary>
    public static IEnumerator WaitTo(SceneObject? effect, float mark)
    {
        var start = Time.GameTime;
        while (Progress(effect, start) < mark)
        {
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
    }
}
