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
