using System.Numerics;
using Vantori.Engine.Pools;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

public sealed partial class FightCardView
{
    public const string SkillEffectPrefix = "skill_effect_";
    public const string BuffEffectPrefix = "effect_";
    public const string EffectFolder = "Skilleffect";
    public const int EffectCullAbove = 20;

    /// <summary>Makes, once each, the effect objects the action record needs for this card (also on an empty view).</summary>
    public void InitEffectPrefab(RoundAttackInfo Info)
    {
        ArgumentNullException.ThrowIfNull(Info);
        var config = ConfigDataModel.getInstance();
        foreach (var skillId in Info.Skills)
        {
            var res = SkillRes(skillId);
            if (res is { } r && r != 0)
            {
                Obtain(SkilleffectDic, SkillEffectName(r), SkillPos, 0, rename: true);
            }
        }
        if (Info.state == StatusType.Immune && Info.SkillId != 0 && SkillRes(Info.SkillId) is { } immune)
        {
            Obtain(SkilleffectDic, SkillEffectName(immune), SkillPos, 0, rename: true);
        }
        Obtain(SkilleffectDic, GlobalConstant.NORMAL_ATTTACK_PREFAB_NAME, SkillPos, 1, rename: true);
        foreach (var buffId in Info.Buffs)
        {
            var buff = config.getAttackEffectOrNone(buffId);
            if (buff is null)
            {
                Log.Warning($"battle buff {buffId} has no effect row; it shows no mark");
                continue;
            }
            if (buff.effect_res != 0)
            {
                Obtain(effectDic, BuffEffectName(buff.effect_res), EffectPos, 0, rename: false);
            }
        }
    }

    /// <summary>Shows the buff marks of <paramref name="buffList"/>; a buff-calculate action hides all marks first.</summary>
    internal void ShowBuffPrefab(ActionType type, FewItems<int> buffList)
    {
        if (!IsBound)
        {
            return;
        }
        if (type == ActionType.BuffCalculate)
        {
            effectDicActive(false);
        }
        var config = ConfigDataModel.getInstance();
        foreach (var buffId in buffList)
        {
            var buff = config.getAttackEffectOrNone(buffId);
            if (buff is not null && effectDic.TryGetValue(BuffEffectName(buff.effect_res), out var mark))
            {
                mark.SetActive(true);
            }
        }
    }

    /// <summary>Hides every buff mark, whatever the argument (the death animation calls it with false).</summary>
    public void effectDicActive(bool isactive)
    {
        _ = isactive;
        foreach (var mark in effectDic.Values)
        {
            FightEffects.Hide(mark);
        }
    }

    /// <summary>The effect object of a skill (its "skill_effect_" + resource number), or null when it was not made.</summary>
    internal SceneObject? SkillEffect(int skillId) =>
        SkillRes(skillId) is { } res && SkilleffectDic.TryGetValue(SkillEffectName(res), out var e) ? e : null;

    // The effect objects' names, made once per picture: every action looks its cards' effects up by them.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> SkillEffectNames = new(), BuffEffectNames = new();

    /// <summary>The name of a skill effect's object, "skill_effect_" and the skill's picture.</summary>
    internal static string SkillEffectName(int res) => SkillEffectNames.GetOrAdd(res, static r => SkillEffectPrefix + Number(r));

    /// <summary>The name of a buff mark's object, "effect_" and the buff's picture.</summary>
    internal static string BuffEffectName(int res) => BuffEffectNames.GetOrAdd(res, static r => BuffEffectPrefix + Number(r));

    internal SceneObject? NormalEffect() =>
        SkilleffectDic.TryGetValue(GlobalConstant.NORMAL_ATTTACK_PREFAB_NAME, out var e) ? e : null;

    internal static int? SkillRes(int skillId)
    {
        var skill = ConfigDataModel.getInstance().getSkill(skillId);
        if (skill is null)
        {
            if (skillId != 0)
            {
                Log.Warning($"battle skill {skillId} has no skill row; it shows no effect");
            }
            return null;
        }
        return skill.skill_res;
    }

    /// <summary>
    /// Puts the effect <paramref name="key"/> into <paramref name="map"/> when it is not there: from the "Skilleffect"
    /// pool, from a pool entry made for it, or as a plain copy of its asset; hidden, at rest under <paramref name="anchor"/>.
    /// </summary>
    private void Obtain(Dictionary<string, SceneObject> map, string key, Transform? anchor, int preload, bool rename)
    {
        if (map.ContainsKey(key))
        {
            return;
        }
        var made = SpawnEffect(key, Transform.Position, preload);
        if (made == null)
        {
            var asset = uGUIPlayTool.LoadPrefab(EffectFolder, key);
            if (asset != null && !map.ContainsKey(key))
            {
                made = SceneObject.Instantiate(asset!, anchor ?? Transform);
            }
        }
        if (made == null || map.ContainsKey(key))
        {
            return;
        }
        if (rename)
        {
            made!.Name = key;
        }
        Place(made!, anchor ?? Transform);
        map[key] = made!;
    }

    /// <summary>An instance of the effect from the battle's pool, registering the effect's template first when the pool lacks it.</summary>
    internal static SceneObject? SpawnEffect(string key, Vector3 at, int preload)
    {
        if (!PoolManager.TryGet(VantoriConstant.ZR_PREFAB_SKILLEFFECT, out var pool))
        {
            return null;
        }
        var spawned = pool.Spawn(key, at, Quaternion.Identity);
        if (spawned == null)
        {
            KELPoolManager.getInstance().InitPrefabPool(VantoriConstant.ZR_PREFAB_SKILLEFFECT, EffectFolder + "/" + key, preload, EffectCullAbove);
            spawned = pool.Spawn(key, at, Quaternion.Identity);
        }
        return spawned == null ? null : spawned!.SceneObject;
    }

    /// <summary>
    /// The card view goes (the battle scene is left): the effects it took from the battle's pool go back to it, hidden,
    /// before the scene takes them down, so that the next battle's views take them again instead of copying the
    /// templates anew in the frames their first strikes play. The pool keeps at most its limit of each.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!PoolManager.TryGet(VantoriConstant.ZR_PREFAB_SKILLEFFECT, out var pool))
        {
            return;
        }
        foreach (var map in (ReadOnlySpan<Dictionary<string, SceneObject>>)[SkilleffectDic, effectDic])
        {
            foreach (var effect in map.Values)
            {
                if (effect != null && pool.IsSpawned(effect.Transform))
                {
                    pool.Despawn(effect.Transform);
                }
            }
            map.Clear();
        }
    }

    internal static void Place(SceneObject effect, Transform anchor)
    {
        effect.Transform.SetParent(anchor, false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        effect.SetActive(false);
    }
}
