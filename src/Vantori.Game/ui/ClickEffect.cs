using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>A tap effect where the player taps the 3D world (not the UI): a copy of the effect lives half a second there.</summary>
public class ClickEffect : Behaviour, IUpdate
{
    public const string EffectPath = "TAMO/Effect/dianji";
    public const float EffectLife = 0.5f;

    [NotSerialized] public Vector3 point;
    public SceneObject? effectGo;

    protected override void Start()
    {
        if (effectGo == null)
        {
            effectGo = Resources.Load<SceneObject>(EffectPath);
        }
    }

    public void Update()
    {
        if (!Input.GetMouseButtonDown(0) || Input.TouchCount == 0)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        if (ClickIsOverUI.Instance.IsPointerOverUIObject(touch.FingerId))
        {
            return;
        }
        var cam = Camera.Main;
        if (cam == null || effectGo == null)
        {
            return;
        }
        var mouse = Input.MousePosition;
        point = cam!.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, 4));
        var made = EngineObject.Instantiate(effectGo!, point, Quaternion.Identity);
        EngineObject.Destroy(made, EffectLife);
    }
}
