using System.Collections;
using Vantori.Game.Data;

namespace Vantori.Game.Homeland;

/// <summary>
/// The unlock look of a home-scene object that stands for a system: grey while the system is closed, and an unlock
/// animation (a light effect, then the normal material) when it opens.
/// </summary>
public sealed class BgUnlock3DItem : Behaviour
{
    /// <summary>The template of the unlock light effect.</summary>
    public const string LightEffect = "iArts/Effect/Effect__zhujiemian_jiesuo";

    public Material? grayMat, normalMat;
    public MeshRenderer? mesh;

    /// <summary>The unlock light effect, made on first use.</summary>
    public SceneObject? lightEfx;

    private Routine? unlockCor;

    /// <summary>Sets the look; an open system also hides the light effect.</summary>
    public void InitUnlock(bool gray)
    {
        SetGray(gray);
        if (!gray)
        {
            ExtensionFunction.Visible(lightEfx, false);
        }
    }

    /// <summary>The grey or the normal material; nothing without a mesh that has a material.</summary>
    public void SetGray(bool gray)
    {
        if (mesh == null || mesh!.SharedMaterials.Length == 0)
        {
            return;
        }
        var chosen = gray ? grayMat : normalMat;
        if (chosen != null)
        {
            mesh.SharedMaterial = chosen;
        }
    }

    /// <summary>Starts the unlock animation again from its beginning.</summary>
    public void ShowUnlock()
    {
        if (unlockCor is not null)
        {
            StopRoutine(unlockCor);
        }
        unlockCor = StartRoutine(Unlock());
    }

    /// <summary>Makes the light effect when it does not exist yet, and plays it from the start.</summary>
    public void ShowGrayEfx()
    {
        if (lightEfx == null)
        {
            var template = GameAssetManager.getInstance().LoadPrefab<SceneObject>(LightEffect);
            if (template != null)
            {
                var made = (SceneObject)EngineObject.Instantiate(template!, Transform);
                made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                made.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                made.Transform.LocalScale = System.Numerics.Vector3.One;
                lightEfx = made;
            }
        }
        ExtensionFunction.Visible(lightEfx, false);
        ExtensionFunction.Visible(lightEfx, true);
    }

    private IEnumerator Unlock()
    {
        ShowGrayEfx();
        yield return Wait.Seconds(0.4f);
        SetGray(false);
        yield return Wait.Seconds(0.8f);
        ExtensionFunction.Visible(lightEfx, false);
        unlockCor = null;
    }
}
