using System.Numerics;

namespace Vantori.Game.Homeland;

/// <summary>Remembers the current avatar model of the home scene and relays a few actions to it; every relay does nothing without one.</summary>
public sealed class ModelObjectController : Behaviour
{
    public const string ObjectName = "ModelObjectController";

    private static ModelObjectController? instance;

    /// <summary>The current home model; set only by <see cref="OnModelAction"/>, kept after it is hidden.</summary>
    public static PlayerControllerSimple? current;

    public static ModelObjectController Instance
    {
        get
        {
            if (instance == null)
            {
                var go = SceneObject.FindByName(ObjectName) ?? new SceneObject(ObjectName);
                instance = go.GetComponent<ModelObjectController>() ?? go.AddComponent<ModelObjectController>();
            }
            return instance!;
        }
    }

    internal static void ResetForTests()
    {
        instance = null;
        current = null;
    }

    public static PlayerControllerSimple? GetCurrent() => current == null ? null : current;

    /// <summary>Places the global copy of the avatar as the home model, facing the camera at its own scale.</summary>
    public PlayerControllerSimple? LoadRabbitAvModel(int avId, bool isAvChange, bool isBoss)
    {
        var model = UI3dModelManager.GetInstance().GetAvatarOnly(avId);
        if (model == null)
        {
            return null;
        }
        model.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0, 180, 0));
        model.Transform.LocalScale = new Vector3(model.selfScale);
        if (!isBoss)
        {
            OnModelAction(model, isAvChange);
        }
        return model;
    }

    public void OnModelAction(PlayerControllerSimple simple, bool isAvChange)
    {
        UI3dModelManager.GetInstance().InactiveAllGlobalModel();
        simple.HideRmbEffects();
        simple.Visible(true);
        current = simple;
        if (isAvChange)
        {
            simple.PlayAvUpdateAction();
        }
    }

    /// <summary>Shows the high or the normal upgrade effect model (global copies and the other effect hidden) and plays it.</summary>
    public Transform? LoadRabbitBurnModel(bool isHigh)
    {
        var models = UI3dModelManager.GetInstance();
        models.InactiveAllGlobalModel();
        var burn = models.GetUpEfxModel(isHigh);
        if (burn == null)
        {
            return null;
        }
        burn!.SetActive(true);
        burn.SendMessage("Play");
        return burn.Transform;
    }

    /// <summary>A tap on the home model: the window on top is read, and the model shows a random expression.</summary>
    public void TriggerRandomAction()
    {
        _ = UI.LuaCavManager.CurrType;
        GetCurrent()?.ShowRandomEmotion();
    }

    public void TriggerUnlockAction()
    {
        var c = GetCurrent();
        c?.PlayRandomAction(3);
        c?.ShowTargetEmotion(5);
    }

    public void TriggerBuyAvAction()
    {
        var c = GetCurrent();
        c?.PlayRandomAction(2);
        c?.ShowTargetEmotion(1);
    }

    /// <summary>The current model starts its nitro (core 0) or stops it.</summary>
    public void StartCurNitro(bool show) => StartCurNitro(show, 0);

    public void StartCurNitro(bool show, int coreId)
    {
        var c = GetCurrent();
        if (c == null)
        {
            return;
        }
        if (show)
        {
            c!.StartNitroAct(coreId, false);
        }
        else
        {
            c!.StopNitroAct();
        }
    }

    public void SetCurNitro(int id) => GetCurrent()?.StartNitroAct(id, false);

    public void TriggerUpgradeAction()
    {
        var c = GetCurrent();
        c?.PlayUpgrageAction();
        c?.ShowTargetEmotion(6);
    }

    public void EnableCurrent() => GetCurrent().Visible(true);

    public void DisableCurrent() => GetCurrent().Visible(false);

    /// <summary>The current model's world position; defined only while there is one.</summary>
    public Vector3 GetModelPos() => GetCurrent()?.Transform.Position ?? Vector3.Zero;
}
