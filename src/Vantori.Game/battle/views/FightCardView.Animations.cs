using System.Collections;
using System.Numerics;
using Vantori.Engine.Tweens;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

public sealed partial class FightCardView
{
    public const string TriggerShaking = "Shaking";
    public const string TriggerDeath = "onDeathTri";
    public const string TriggerIdle = "backToIdelTri";
    public const string DeathState = "death";

    /// <summary>The acting card steps forward: a hop for a normal attack, the skill picture and a scale pulse otherwise.</summary>
    public void ShowUpAni(bool isPlayer, ActionType type)
    {
        if (!IsBound || cardTran == null)
        {
            return;
        }
        if (FightGroudView.Current is { } stage)
        {
            stage.cardview = this;
        }
        var body = cardTran!;
        body.KillTweens();
        var steps = StepTweensOf(body);
        if (type != ActionType.NormalAttack)
        {
            var picture = _pictures.Take().For(this);
            picture.Handle = StartRoutine(picture, picture.Handle);
            steps.Pulse();
        }
        else
        {
            steps.Hop(isPlayer ? 20f : -20f);
        }
        ExtensionFunction.Visible(attImg, true);
    }

    private StepTweens? _steps;

    private StepTweens StepTweensOf(Transform body)
    {
        if (_steps is null || !ReferenceEquals(_steps.Body, body))
        {
            _steps = new StepTweens(body);
        }
        return _steps;
    }

    /// <summary>The card's waits for its effects, taken again at every strike and hit.</summary>
    private readonly StepPool<FightEffects.EffectWait> _effectWaits = new();

    /// <summary>
    /// The tweens of a card's step forward: a scale pulse (to 1, pressed to 0.9, grown to 1.1, settled at 1.05) or a
    /// hop, each kept and run again at the next step once it has ended (see <see cref="KeptTweens{T}"/>). A step that
    /// cuts the last pulse short kills its tweens, which the runner lets go only at the end of its tick, and the new
    /// press (a twentieth of a second) may end, and grow, in that very tick: the grow and the settle are made two each.
    /// </summary>
    private sealed class StepTweens
    {
        private readonly KeptTweens<Vector3> _rest, _press, _grow, _settle;
        private readonly KeptTweens<float> _hop;

        public StepTweens(Transform body)
        {
            Body = body;
            Action grow = Grow, settle = Settle;
            _rest = new((end, duration) => body.TweenScale(end, duration));
            _press = new((end, duration) => body.TweenScale(end, duration).OnComplete(grow));
            _grow = new((end, duration) => body.TweenScale(end, duration).OnComplete(settle));
            _settle = new((end, duration) => body.TweenScale(end, duration));
            _hop = new((end, duration) => body.TweenLocalMoveY(end, duration).SetEase(Ease.InOutElastic));
        }

        public Transform Body { get; }

        /// <summary>Makes the tweens of a step ahead, as the battle opens.</summary>
        public void Prepare()
        {
            _rest.Prepare(1);
            _press.Prepare(1);
            _grow.Prepare(2);
            _settle.Prepare(2);
            _hop.Prepare(1);
        }

        public void Pulse()
        {
            _rest.Run(Vector3.One, 0f);
            _press.Run(new Vector3(0.9f), 0.05f);
        }

        public void Hop(float y) => _hop.Run(y, 0.25f);

        private void Grow() => _grow.Run(new Vector3(1.1f), 0.15f);

        private void Settle() => _settle.Run(new Vector3(1.05f), 0.05f);
    }

    /// <summary>
    /// The acting card plays a skill (<paramref name="isAttack"/> true, as the stage always asks), or, without the attack
    /// flag, a normal or skill hit of its own. A kind that has no animation of its own ends at once.
    /// </summary>
    public void ShowAni(int Skill, bool isAttack, ActionType type, StatusType stype, int AttackskillId)
    {
        if (!IsBound)
        {
            return;
        }
        if (cardTran != null)
        {
            cardTran!.LocalEulerAngles = Vector3.Zero;
        }
        // The routine before is stopped first, so that its step is free to be taken again.
        StopRoutine(cor);
        IEnumerator? routine = isAttack ? _strikes.Take().For(this, Skill)
            : type == ActionType.SkillAttack ? SkillHitRoutine(Skill, stype, AttackskillId)
            : type == ActionType.NormalAttack ? NormalHitRoutine(Skill, stype)
            : null;
        if (routine is null)
        {
            isAni = false;
            return;
        }
        isAni = true;
        cor = StartRoutine(routine, cor);
    }

    /// <summary>A target is hit by the action recorded in <paramref name="info"/>.</summary>
    public void ShowAni(RoundAttackInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!IsBound)
        {
            return;
        }
        StopRoutine(cor);
        isAni = true;
        cor = StartRoutine(_hits.Take().For(this, info), cor);
    }

    /// <summary>The card dies; <paramref name="act"/> runs when the animation has ended.</summary>
    public void ShowDeathAni(Action? act)
    {
        isAni = true;
        effectDicActive(false);
        StartRoutine(DeathRoutine(act));
    }

    private static bool Defended(StatusType s) => s is >= StatusType.Resist and <= StatusType.Immune;

    private void SetStill(string path)
    {
        if (cardAni != null)
        {
            cardAni!.RuntimeAnimatorController = null;
        }
        uGUIPlayTool.LoadTextruePrefab(path, AniIcon, true);
    }

    private void RestorePortrait()
    {
        if (cardAni != null)
        {
            cardAni!.RuntimeAnimatorController = rac;
        }
    }

    private void Shake()
    {
        if (ShakingAni == null)
        {
            return;
        }
        ShakingAni!.Enabled = true;
        ShakingAni.SetTrigger(TriggerShaking);
    }

    private void StopShake()
    {
        if (ShakingAni != null)
        {
            ShakingAni!.Enabled = false;
        }
    }

    private static void ResetActing()
    {
        if (FightGroudView.Current is { } stage && stage.cardview != null)
        {
            stage.cardview!.Reset();
        }
    }

    private IEnumerator NormalHitRoutine(int skill, StatusType stype)
    {
        yield return Pause.Tenth;
        Shake();
        var normal = NormalEffect();
        if (!Defended(stype))
        {
            FightEffects.Show(normal);
            yield return FightEffects.WaitTo(_effectWaits, normal, 1f);
            FightEffects.Hide(normal);
            if (skill != 0)
            {
                Reset();
                var effect = SkillEffect(skill);
                if (effect != null)
                {
                    FightEffects.Show(effect);
                    yield return FightEffects.WaitTo(_effectWaits, effect, 0.75f);
                    FightEffects.Hide(effect);
                }
                else
                {
                    yield return Wait.EndOfFrame;
                }
            }
        }
        else
        {
            if (!(stype == StatusType.IceHauberk && SkillRes(skill) != 115))
            {
                FightEffects.Show(normal);
                yield return FightEffects.WaitTo(_effectWaits, normal, 0.75f);
            }
            var effect = SkillEffect(skill);
            if (effect != null)
            {
                FightEffects.BringToFront(effect);
                FightEffects.Show(effect);
                var start = Time.GameTime;
                var marked = false;
                while (true)
                {
                    var t = FightEffects.Progress(effect, start);
                    if (t >= 0.75f && !marked)
                    {
                        marked = true;
                        FightEffects.Hide(normal);
                        Reset();
                    }
                    if (t >= 1f)
                    {
                        break;
                    }
                    yield return Wait.EndOfFrame;
                }
                yield return Wait.EndOfFrame;
                FightEffects.Hide(effect);
            }
        }
        yield return Wait.EndOfFrame;
        ResetActing();
        isAni = false;
        StopShake();
    }

    private IEnumerator SkillHitRoutine(int skill, StatusType stype, int attackSkillId)
    {
        yield return Pause.Tenth;
        var effect = SkillEffect(skill);
        if (!Defended(stype))
        {
            if (effect != null)
            {
                Shake();
                FightEffects.BringToFront(effect);
                FightEffects.Show(effect);
                yield return FightEffects.WaitTo(_effectWaits, effect, 1f);
                FightEffects.Hide(effect);
            }
        }
        else
        {
            Shake();
            var attackEffect = SkillEffect(attackSkillId);
            if (attackEffect != null)
            {
                FightEffects.Show(attackEffect);
                yield return FightEffects.WaitTo(_effectWaits, attackEffect, 0.75f);
            }
            if (effect != null)
            {
                FightEffects.BringToFront(effect);
                FightEffects.Show(effect);
                var start = Time.GameTime;
                var marked = false;
                while (true)
                {
                    var t = FightEffects.Progress(effect, start);
                    if (t >= 0.75f && !marked)
                    {
                        marked = true;
                        FightEffects.Hide(attackEffect);
                        Reset();
                    }
                    if (t >= 1f)
                    {
                        break;
                    }
                    yield return Wait.EndOfFrame;
                }
                yield return Wait.EndOfFrame;
            }
            StopShake();
            if (cardTran != null)
            {
                cardTran!.LocalEulerAngles = Vector3.Zero;
            }
            FightEffects.Hide(effect);
        }
        yield return Wait.EndOfFrame;
        Reset();
        ResetActing();
        isAni = false;
        StopShake();
    }

    /// <summary>
    /// Plays the effects of a target's skills one after another. Each but the last waits to 0.75 and stays shown until
    /// the next one reaches <paramref name="hideAt"/>; the last is hidden at its end. With
    /// <paramref name="hideNormalAtStart"/> the first effect to reach 0.3 also hides the normal effect and rests the body.
    /// </summary>
    private IEnumerator EffectChain(FewItems<int> skills, float hideAt, bool hideNormalAtStart, bool hitPictures) =>
        skills.Count == 0 ? Steps.None : _chains.Take().For(this, skills, hideAt, hideNormalAtStart, hitPictures);

    private IEnumerator DeathRoutine(Action? act)
    {
        var start = Time.GameTime;
        if (ShakingAni != null)
        {
            var anim = ShakingAni!;
            anim.Enabled = true;
            anim.SetTrigger(TriggerDeath);
            while (true)
            {
                if (Time.GameTime - start > BattleCaps.Effect)
                {
                    Log.Warning($"the death of card '{rolecardId}' did not end within {BattleCaps.Effect} s; the replay goes on");
                    break;
                }
                if (!anim.HasController)
                {
                    break;
                }
                var info = anim.GetCurrentAnimatorStateInfo(0);
                if (!anim.IsInTransition(0) && info.IsName(DeathState) && info.NormalizedTime >= 1f)
                {
                    anim.SetTrigger(TriggerIdle);
                    break;
                }
                yield return Wait.EndOfFrame;
            }
        }
        yield return Wait.EndOfFrame;
        isAni = false;
        act?.Invoke();
        resetDeathState();
    }
}
