using System.Numerics;
using Vantori.Engine.Core;
using Vantori.Engine.Platform;
using Vantori.Game.Homeland;

namespace Vantori.Samples;

/// <summary>
/// The home 3D backdrop alone ("Home3DGallery"), with three avatar figures at its stand points and a model preview in
/// the lower right corner: the preview's figure idles, steps through the eight expressions (acted, so its head nods),
/// and turns when dragged inside the preview area; the home boss flies over every 10 s. `--hour H` picks day or night.
/// Reached only with --scene.
/// </summary>
public class Home3DGallery : Behaviour, IUpdate
{
    public const float ExpressionSeconds = 1.5f;

    /// <summary>The home boss flies over the backdrop this often, the first time at the start.</summary>
    public const float BossSeconds = 10f;

    /// <summary>Template: the preview camera, which draws only the layer "UI3D".</summary>
    public Camera? previewCam;

    /// <summary>Template: the preview area's component (its camera, limits and the point looked at).</summary>
    public Target3DPreview? preview;

    /// <summary>Template: where the preview's figure stands.</summary>
    public Transform? previewStand;

    [NotSerialized] public readonly List<PlayerControllerSimple> figures = new();
    [NotSerialized] public PlayerControllerSimple? previewFigure;
    private float _untilNext = ExpressionSeconds;
    private float _untilBoss;
    private int _expression;
    private Vector2? _lastPointer;

    protected override void Start()
    {
        GameManager.getInstance();
        preview ??= GetComponent<Target3DPreview>();
        var home = MainScene.getInstance()?.home3D;
        var models = UI3dModelManager.GetInstance();
        if (home != null)
        {
            foreach (var (id, stand) in new[] { (11, home.homeRabbitPos), (12, home.leftRabbitPos), (14, home.upRabbitPos) })
            {
                if (stand != null && models.GeAvDisposable(id) is { } figure)
                {
                    Stand(figure, stand, 0.7f);
                    figures.Add(figure);
                }
            }
        }
        if (previewStand != null && models.GeAvDisposable(14) is { } shown)
        {
            Stand(shown, previewStand, 1f);
            KelUtil.SetLayerRecursively(shown.SceneObject, HomeLayers.UI3D);
            previewFigure = shown;
            if (preview != null)
            {
                preview.target = shown.Transform;
            }
        }
    }

    /// <summary>Puts a figure on a stand point, facing back along the point's forward axis (toward the camera).</summary>
    private static void Stand(PlayerControllerSimple figure, Transform stand, float scale)
    {
        var t = figure.Transform;
        t.SetParent(stand, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = MathUtil.FromEuler(new Vector3(0, 180, 0));
        t.LocalScale = new Vector3(figure.selfScale * scale);
        figure.SceneObject.SetActive(true);
    }

    public void Update()
    {
        _untilBoss -= Time.DeltaTime;
        if (_untilBoss <= 0f)
        {
            _untilBoss = BossSeconds;
            MainScene.getInstance()?.PlayHomeBossAni();
        }
        _untilNext -= Time.DeltaTime;
        if (_untilNext <= 0f && previewFigure != null)
        {
            _untilNext = ExpressionSeconds;
            _expression = (_expression + 1) % ExpressionTable.Count;
            previewFigure.GetComponent<PlayerEmotion>()?.ShowEmotion(_expression, true);
        }
        DragPreview();
    }

    private void DragPreview()
    {
        if (preview == null || !Input.GetMouseButton(0))
        {
            _lastPointer = null;
            return;
        }
        var p = Input.MousePosition;
        if (_lastPointer is { } last)
        {
            preview.OnFingerDrag(p - last);
        }
        else if (!preview.GetScreenRect.Contains(p))
        {
            return;
        }
        _lastPointer = p;
    }
}
