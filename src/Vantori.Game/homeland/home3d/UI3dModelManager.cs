using Vantori.Game.Data;
using System.Numerics;

namespace Vantori.Game.Homeland;

/// <summary>
/// Owns the avatar models windows show over the UI: one cache per use kind (global, pop-up, tutorial, repeated
/// copies), each model loaded once per kind and avatar id and handed out hidden; a whole kind hides at once. The
/// manager lives on the scene object "UI3dModelManager" of the current scene (made on first use), so each scene
/// starts with empty caches. Avatar templates are "Players/Avatar_" + avatar id under the edition prefix ("ZR/").
/// </summary>
public sealed class UI3dModelManager : Behaviour
{
    public const string ObjectName = "UI3dModelManager";
    public const string AvatarFolder = "Players";
    public const int HomeBossId = 1502;

    private static UI3dModelManager? instance;

    public readonly Dictionary<int, PlayerControllerSimple> globalRabbitModelDict = new();
    public readonly List<PlayerControllerSimple> repeatedRbtModelPool = new();
    public readonly Dictionary<int, PlayerControllerSimple> popUpRabbitModelDict = new();
    public readonly Dictionary<int, PlayerControllerSimple> guideRabbitModelDict = new();
    [NotSerialized] public SceneObject? rbtUpEfxModel;
    [NotSerialized] public SceneObject? rbtUpEfxModel_h;
    [NotSerialized] public PlayerControllerSimple? homeBoss;
    public readonly Dictionary<int, SceneObject> collect3dDict = new();
    [NotSerialized] public SceneObject? effect;

    /// <summary>The upgrade effect models, the collectible items and the reward effect (folders under the edition prefix).</summary>
    public const string UpEfxName = "burn3d", UpEfxHighName = "burn3d_baby", CollectFolder = "Obstacle", CollectPrefix = "CollectItem_",
        CollectGlowName = "Effect_CollectItem_guangxiao", RewardEffectFolder = "iArts/Effect", RewardEffectName = "Effect_fuli_fuhuoCollect";

    /// <summary>Where the reward effect stands under the manager, and its turn.</summary>
    public static readonly Vector3 RewardEffectPos = new(-23.06813f, -1.444883f, 3.127825f), RewardEffectEuler = new(0f, -6.779663f, -180f);

    /// <summary>Collectible items of ids up to this one turn only between the yaw limits below.</summary>
    public const int LimitedCollectMaxId = 199;
    public const float CollectYawLow = 310f, CollectYawHigh = 50f;

    private static readonly Quaternion FacingCamera = MathUtil.FromEuler(new Vector3(0, 180, 0));

    /// <summary>The avatar template's name for an id.</summary>
    public static string AvatarName(int avId) => "Avatar_" + avId;

    public static UI3dModelManager GetInstance()
    {
        if (instance == null)
        {
            var go = SceneObject.FindByName(ObjectName) ?? new SceneObject(ObjectName);
            instance = go.GetComponent<UI3dModelManager>() ?? go.AddComponent<UI3dModelManager>();
        }
        return instance!;
    }

    internal static void ResetForTests() => instance = null;

    /// <summary>Hides every global copy and both upgrade models, then hands out the global copy of the id (hidden).</summary>
    public PlayerControllerSimple? GetAvatarOnly(int avId)
    {
        InactiveAllGlobalModel();
        return GetAvatar(globalRabbitModelDict, avId);
    }

    public void InactiveAllGlobalModel()
    {
        InactiveByDict(globalRabbitModelDict);
        InactiveUpEfxModel();
    }

    /// <summary>The cached model of the id in the map, or a new one loaded and stored (replacing a destroyed entry).</summary>
    public PlayerControllerSimple? GetAvatar(Dictionary<int, PlayerControllerSimple> dict, int avId)
    {
        if (!dict.TryGetValue(avId, out var model) || model == null)
        {
            var loaded = LoadModel(avId);
            if (loaded == null)
            {
                dict.Remove(avId);
                return null;
            }
            dict[avId] = loaded;
            return loaded;
        }
        model.Transform.Rotation = FacingCamera;
        model.StopNitroAct();
        return model;
    }

    /// <summary>A new, uncached model of the avatar: hidden, under the manager, turned to face the camera; null when its template is missing.</summary>
    public PlayerControllerSimple? LoadModel(int avId)
    {
        if (GameAssetManager.getInstance().LoadPrefab(AvatarFolder, AvatarName(avId)) is not SceneObject template)
        {
            Log.Warning($"no avatar template {AvatarFolder}/{AvatarName(avId)}");
            return null;
        }
        var go = Instantiate(template);
        go.SetActive(false);
        go.Transform.SetParent(Transform, worldPositionStays: true);
        var model = go.GetComponent<PlayerControllerSimple>();
        if (model == null)
        {
            Log.Warning($"avatar template {AvatarName(avId)} has no {nameof(PlayerControllerSimple)} on its root");
            Destroy(go);
            return null;
        }
        model.Init(avId);
        go.Transform.Rotation = FacingCamera;
        return model;
    }

    public PlayerControllerSimple? GetPopUpAvatarOnly(int avId)
    {
        InactivePopUpRbtAv();
        return Named(GetAvatar(popUpRabbitModelDict, avId), avId + "_pop");
    }

    public void InactivePopUpRbtAv() => InactiveByDict(popUpRabbitModelDict);

    public PlayerControllerSimple? GetGuidePopUpAvatarOnly(int avId)
    {
        InactiveGuideModel();
        return Named(GetAvatar(guideRabbitModelDict, avId), avId + "_guide");
    }

    public void InactiveGuideModel() => InactiveByDict(guideRabbitModelDict);

    /// <summary>A new model the caller owns; the manager forgets it.</summary>
    public PlayerControllerSimple? GeAvDisposable(int avId) => LoadModel(avId);

    /// <summary>Repeated copies for a list in which one avatar may stand several times: one pooled model serves one place per call.</summary>
    public List<PlayerControllerSimple> GetAvatarList(List<int> avIds)
    {
        var working = new List<PlayerControllerSimple>(repeatedRbtModelPool);
        var result = new List<PlayerControllerSimple>();
        foreach (var id in avIds)
        {
            var model = GetRepeatedRbtAv(working, id);
            if (model == null)
            {
                model = LoadModel(id);
                if (model == null)
                {
                    continue;
                }
                model.Name = id + "_same";
                model.SceneObject.SetActive(true);
                repeatedRbtModelPool.Add(model);
            }
            model.ShowGuideEmotion(0);
            result.Add(model);
        }
        return result;
    }

    public PlayerControllerSimple? GetRepeatedRbtAv(List<PlayerControllerSimple> list, int avId)
    {
        var i = list.FindIndex(m => m != null && m.avId == avId);
        if (i < 0)
        {
            return null;
        }
        var model = list[i];
        list.RemoveAt(i);
        return model;
    }

    public void InactiveRepeatedRbtAV()
    {
        foreach (var m in repeatedRbtModelPool)
        {
            m.Visible(false);
        }
    }

    public void InactiveUpEfxModel()
    {
        rbtUpEfxModel.Visible(false);
        rbtUpEfxModel_h.Visible(false);
    }

    /// <summary>The home boss (avatar 1502) on the layer "Default" with all its parts, hidden, on every call.</summary>
    public PlayerControllerSimple? GetHomeBossModel()
    {
        if (homeBoss == null)
        {
            homeBoss = LoadModel(HomeBossId);
            if (homeBoss != null)
            {
                KelUtil.SetLayerRecursively(homeBoss!.SceneObject, 0);
            }
        }
        homeBoss.Visible(false);
        return homeBoss;
    }

    /// <summary>The high or the normal upgrade effect model, made on the first request at the scene root and handed back as it is.</summary>
    public SceneObject? GetUpEfxModel(bool isHigh)
    {
        var kept = isHigh ? rbtUpEfxModel_h : rbtUpEfxModel;
        if (kept != null)
        {
            return kept;
        }
        if (GameAssetManager.getInstance().LoadPrefab<SceneObject>(AvatarFolder, isHigh ? UpEfxHighName : UpEfxName) is not { } template)
        {
            Log.Warning($"no upgrade effect {AvatarFolder}/{(isHigh ? UpEfxHighName : UpEfxName)}");
            return null;
        }
        var made = Instantiate(template);
        if (isHigh)
        {
            rbtUpEfxModel_h = made;
        }
        else
        {
            rbtUpEfxModel = made;
        }
        return made;
    }

    /// <summary>Scale of a collectible item: 0.8 for ids 201 and 202, 0.9 for 900 to 903, else 1.</summary>
    public static float CollectScale(int id) => id is 201 or 202 ? 0.8f : id is >= 900 and <= 903 ? 0.9f : 1f;

    /// <summary>
    /// The collectible item model of an id, made once at the origin under the manager: scaled by its id, without its
    /// own spin and glow, and turned by dragging through <paramref name="cam"/> (items up to id 199 within the yaw limits).
    /// </summary>
    public SceneObject? getCollect3D(int id, Camera? cam)
    {
        if (collect3dDict.TryGetValue(id, out var kept) && kept != null)
        {
            return kept;
        }
        if (GameAssetManager.getInstance().LoadPrefab<SceneObject>(CollectFolder, CollectPrefix + id) is not { } template)
        {
            Log.Warning($"no collectible item {CollectFolder}/{CollectPrefix}{id}");
            return null;
        }
        var made = Instantiate(template, Transform);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = new Vector3(CollectScale(id));
        var spin = made.GetComponent<RotateSelf>();
        if (spin != null)
        {
            Destroy(spin!);
        }
        made.Find(CollectGlowName).Visible(false);
        var drag = made.AddComponent<DragRotate>();
        drag.m_Camera = cam;
        drag.m_Cube = made.Transform;
        if (id <= LimitedCollectMaxId)
        {
            drag.y1 = CollectYawLow;
            drag.y2 = CollectYawHigh;
        }
        collect3dDict[id] = made;
        return made;
    }

    /// <summary>Shows the reward effect, made once under the manager at its place.</summary>
    public void ShowEffect()
    {
        if (effect == null)
        {
            effect = UI.uGUIPlayTool.LoadPrefab(RewardEffectFolder, RewardEffectName, Transform);
            if (effect == null)
            {
                Log.Warning($"no reward effect {RewardEffectFolder}/{RewardEffectName}");
                return;
            }
            effect!.Transform.LocalPosition = RewardEffectPos;
            effect.Transform.LocalRotation = MathUtil.FromEuler(RewardEffectEuler);
        }
        effect!.SetActive(true);
    }

    public void CloseEffect() => effect.Visible(false);

    public static void InactiveByDict<TKey, TValue>(Dictionary<TKey, TValue> dict) where TKey : notnull where TValue : Component
    {
        foreach (var v in dict.Values)
        {
            v.Visible(false);
        }
    }

    private static PlayerControllerSimple? Named(PlayerControllerSimple? model, string name)
    {
        if (model != null)
        {
            model!.Name = name;
        }
        return model;
    }
}
