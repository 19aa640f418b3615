using System.Collections;
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// What the player's and the enemy's side panels share: the side's hp bar, and the hit and transmigration effects
/// played on the side's head. Each effect object is made once per panel and afterwards only shown and hidden.
/// </summary>
public abstract class FightSidePanel : Behaviour
{
    public UIMaskSlider? uiSlider;
    public Transform? DeathPos;
    public Transform? skillEffectPos;

    [NotSerialized] public FightPlayerInfo? info;
    [NotSerialized] public int MaxHp;
    [NotSerialized] public readonly Dictionary<string, SceneObject> SkilleffectDic = [];

    /// <summary>True while a hit or transmigration effect plays; the playback waits on it.</summary>
    [NotSerialized] public bool isAni { get; set; }

    /// <summary>The side's hp changes by <paramref name="hp"/> and the hit effect of the action plays on its head.</summary>
    public void FightAtt(int Skill, ActionType stype, int hp)
    {
        isAni = true;
        if (info is not null)
        {
            info.hp += hp;
            DrawHp();
        }
        string? name = stype == ActionType.NormalAttack ? GlobalConstant.NORMAL_ATTTACK_FACE
            : FightCardView.SkillRes(Skill) is { } res ? FightCardView.SkillEffectName(res) : null;
        var effect = name is null ? null : Obtain(name, skillEffectPos, stype == ActionType.NormalAttack ? 1 : 0);
        StartRoutine(PlayOnce(effect));
    }

    /// <summary>The transmigration effect over the side.</summary>
    public void TransmigrationAni(int Skill)
    {
        _ = Skill;
        isAni = true;
        StartRoutine(PlayOnce(Obtain(GlobalConstant.TRANSMIGRATION_PREFAB_NAME, DeathPos, 1)));
    }

    protected void DrawHp()
    {
        if (info is null || uiSlider == null)
        {
            return;
        }
        uiSlider!.SetValue(MaxHp == 0 ? 0f : (float)info.hp / MaxHp, HpText(info.hp, MaxHp));
    }

    /// <summary>The hp bar's text: the side's hp, never shown below 0 (a last hit can take more than was left), over its start.</summary>
    public static string HpText(int hp, int max) =>
        NumberTexts.Ratio(Math.Max(0, hp), max);

    /// <summary>Sets the side's hp total (the battle's end after a skip) and redraws the bar.</summary>
    public void SetHp(int hp)
    {
        if (info is null)
        {
            return;
        }
        info.hp = hp;
        DrawHp();
    }

    protected void FillHp(FightPlayerInfo side)
    {
        info = side;
        MaxHp = side.hp;
        DrawHp();
    }

    private SceneObject? Obtain(string name, Transform? anchor, int preload)
    {
        if (SkilleffectDic.TryGetValue(name, out var made))
        {
            return made;
        }
        var effect = FightCardView.SpawnEffect(name, Transform.Position, preload);
        if (effect == null)
        {
            Log.Warning($"battle effect '{name}' cannot be made; the side panel shows none");
            return null;
        }
        effect!.Name = name;
        FightCardView.Place(effect, anchor ?? Transform);
        SkilleffectDic[name] = effect;
        return effect;
    }

    private IEnumerator PlayOnce(SceneObject? effect)
    {
        if (effect != null)
        {
            FightEffects.BringToFront(effect);
            FightEffects.Show(effect);
            var start = Time.GameTime;
            while (FightEffects.Progress(effect, start) < 1f)
            {
                yield return Wait.EndOfFrame;
            }
            yield return null;
            FightEffects.Hide(effect);
        }
        if (FightGroudView.Current is { } stage && stage.GetFightAni() is { } acting)
        {
            acting.Reset();
        }
        isAni = false;
    }
}
