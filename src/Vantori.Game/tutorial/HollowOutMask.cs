using Vantori.Engine.Tweens;
using System.Numerics;
using Vantori.Game.UI;
using Vantori.Game.Cards;
using Vantori.Game.Homeland;

namespace Vantori.Game.Tutorial;

/// <summary>
/// The display of one tutorial step: a screen-covering dim layer with a hole, a live copy of the step's widget
/// placed exactly over the widget in that hole (the copy answers taps as the widget does), an arrow at one corner
/// of it, an optional label beside the arrow, and a button that ends the tutorial. The dim layer takes every tap
/// but those in the hole, so the player can tap nothing but the copy and the close button. The runner places one
/// copy per <see cref="SetTarget"/>; its colour, arrows, label and close button are the window template's.
/// </summary>
public sealed class HollowOutMask : CutoutMask
{
    /// <summary>The label panel's size used for placement.</summary>
    public const float DefaultTxtWidth = 300, DefaultTxtHeight = 115;

    /// <summary>The town button's position in the mask, for steps that name no widget.</summary>
    public static readonly Vector2 TownPosition = new(130, -75);

    /// <summary>The map stage the town button enters.</summary>
    public const int TownStageId = 100001;

    [NotSerialized] public Canvas? curUICanvas;
    [NotSerialized] public RectTransform? _target;
    [NotSerialized] public int arrowIndex;
    [NotSerialized] public int txtId;
    public SingleUIResponse? btnCloseGuide;
    public RectTransform[] arrowImgArr = [];
    public Text? arrowTxtArr;
    public float TxtWidth = DefaultTxtWidth;
    public float TxtHeight = DefaultTxtHeight;
    [NotSerialized] public bool _canRefresh = true;
    [NotSerialized] public SceneObject? copyObj;

    protected override void Awake() => btnCloseGuide?.ResetEvent(CloseGuide, EventTriggerType.PointerClick);

    /// <summary>Shows the step on <paramref name="target"/>, or the town button when there is none; one placement per call.</summary>
    public void SetTarget(RectTransform? target)
    {
        _canRefresh = true;
        if (target == null)
        {
            _SetMapTown();
            return;
        }
        _target = target;
        _RefreshView();
    }

    /// <summary>The close button: ends the tutorial.</summary>
    public void CloseGuide() => GuideController.getInstance().Clear();

    private void _RefreshView()
    {
        if (_target == null || !_canRefresh)
        {
            return;
        }
        _canRefresh = false;
        _SetTarget();
    }

    private void _SetTarget()
    {
        SetVerticesDirty();
        var target = _target!;
        var camera = curUICanvas == null ? null : curUICanvas!.SceneObject.GetComponent<Camera>();
        var canvasRect = curUICanvas == null ? RectTransform : curUICanvas!.SceneObject.RectTransform!;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, target.Position);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, screen, camera, out var p))
        {
            Log.Warning($"the tutorial's widget '{target.GetPath()}' is not on its canvas' plane");
            return;
        }
        Log.Debug($"tutorial widget at {p}");
        DestroyCopy();
        var copy = EngineObject.InstantiateWithHandlers(target.SceneObject, Transform);
        copy.Transform.Rotation = Transform.Rotation;
        // The copy stands where the widget stands, at the widget's drawn size whatever its anchors were.
        var size = target.Rect.Size;
        var rect = copy.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition3D = new Vector3(p.X, p.Y, 0);
        rect.LocalScale = Vector3.One;
        copyObj = copy;
        TakeTaps(target.SceneObject, copy);
        CutAround(rect);
        PlaceArrow(p, size);
    }

    // The copy answers taps with the widget's own handlers as they are now: a card cell's icon response, or its click response.
    private static void TakeTaps(SceneObject target, SceneObject copy)
    {
        var copiedIcon = copy.GetComponent<iconItem>();
        if (copiedIcon != null)
        {
            var from = target.GetComponent<iconItem>();
            var to = copiedIcon!.icon == null ? null : copiedIcon.icon!.Response;
            var source = from == null || from!.icon == null ? null : from.icon!.Response;
            if (to != null && source != null)
            {
                to!.CopyEventArgs(source!);
            }
            return;
        }
        var response = target.GetComponent<SingleUIResponse>();
        var copied = copy.GetComponent<SingleUIResponse>();
        if (response != null && copied != null)
        {
            copied!.CopyEventArgs(response!);
        }
    }

    /// <summary>Places the town button for a step that names no widget; its tap enters the town map and opens the town window.</summary>
    private void _SetMapTown()
    {
        DestroyCopy();
        var town = uGUIPlayTool.LoadPrefab("Sprite", "Town");
        if (town == null)
        {
            Log.Warning("the tutorial's town button (Sprite/Town) is missing");
            Hole = null;
            return;
        }
        var copy = EngineObject.Instantiate(town!, Transform);
        copyObj = copy;
        var rect = copy.RectTransform!;
        _target = rect;
        rect.AnchoredPosition3D = new Vector3(TownPosition, 0);
        SingleUIResponse.Get(copy).ResetEvent(EnterTown, EventTriggerType.PointerClick);
        CutAround(rect);
        PlaceArrow(rect.AnchoredPosition, rect.Rect.Size);
    }

    // Enters the town map; on the reply the party stops walking and the town window opens.
    private static void EnterTown() => Message_Map.RequestMapInStage(TownStageId, 0, () =>
    {
        var map = MapController.getInstance();
        if (map != null)
        {
            map!.isMove = false;
        }
        LuaCavManager.PushCavNode(UIRootType.MapTown);
    });

    /// <summary>The arrow's position for a target at <paramref name="p"/> of size <paramref name="size"/>, and the label panel's beside it.</summary>
    public static (Vector2 Arrow, Vector2 Label) Placement(int arrowIndex, Vector2 p, Vector2 size, float txtWidth, float txtHeight)
    {
        var (w, h) = (size.X, size.Y);
        var arrow = arrowIndex switch
        {
            0 => new Vector2(p.X - w / 2 - 30, p.Y + h / 2 + 65),
            1 => new Vector2(p.X + w / 2 + 30, p.Y + h / 2 + 65),
            2 => new Vector2(p.X + w / 2 + 30, p.Y - h / 2 - 65),
            _ => new Vector2(p.X - w / 2 - 30, p.Y - h / 2 - 65),
        };
        var label = arrowIndex switch
        {
            0 => new Vector2(arrow.X - txtWidth / 2 - 15, arrow.Y + txtHeight / 2 + 15),
            1 => new Vector2(arrow.X + txtWidth / 2 + 15, arrow.Y + txtHeight / 2 + 15),
            2 => new Vector2(arrow.X + txtWidth / 2 + 15, arrow.Y - txtHeight / 2 - 15),
            _ => new Vector2(arrow.X - txtWidth / 2 - 15, arrow.Y - txtHeight / 2 - 15),
        };
        return (arrow, label);
    }

    /// <summary>
    /// The centre of a panel of <paramref name="size"/> moved the least so that the panel lies inside an area of
    /// <paramref name="area"/> centred on the origin (centred when it is wider or taller than the area): a label beside
    /// a widget at the screen's edge, or beside a widget as wide as the screen, stays readable.
    /// </summary>
    public static Vector2 KeepInside(Vector2 centre, Vector2 size, Vector2 area)
    {
        static float Axis(float at, float room) => room <= 0 ? 0 : Math.Clamp(at, -room, room);
        return new Vector2(Axis(centre.X, (area.X - size.X) / 2), Axis(centre.Y, (area.Y - size.Y) / 2));
    }

    private void PlaceArrow(Vector2 p, Vector2 size)
    {
        if (arrowIndex < 0 || arrowIndex >= arrowImgArr.Length || arrowImgArr[arrowIndex] == null)
        {
            Log.Warning($"the tutorial step's arrow {arrowIndex + 1} is not one of the mask's {arrowImgArr.Length}");
            return;
        }
        var arrow = arrowImgArr[arrowIndex];
        var (at, label) = Placement(arrowIndex, p, size, TxtWidth, TxtHeight);
        arrow.AnchoredPosition = at;
        var panel = arrowTxtArr == null ? null : arrowTxtArr!.Transform.Parent as RectTransform;
        if (panel != null)
        {
            panel!.AnchoredPosition = KeepInside(label, new Vector2(TxtWidth, TxtHeight), RectTransform.Rect.Size);
            panel.SceneObject.SetActive(txtId != 0);
            if (txtId != 0)
            {
                arrowTxtArr!.Content = ("guide_txt_" + txtId.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetLanguage();
            }
        }
        for (var i = 0; i < arrowImgArr.Length; i++)
        {
            if (arrowImgArr[i] != null)
            {
                arrowImgArr[i].KillTweens();
                arrowImgArr[i].LocalScale = Vector3.One;
                arrowImgArr[i].SceneObject.SetActive(i == arrowIndex);
            }
        }
        arrow.TweenScale(1.15f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        Log.Debug($"tutorial arrow {arrowIndex + 1} at {at}");
    }

    private void DestroyCopy()
    {
        if (copyObj != null)
        {
            // Off the mask at once (destroying waits for the frame's end), so that the mask holds only the step shown.
            copyObj!.SetActive(false);
            copyObj.Transform.SetParent(null, false);
            Destroy(copyObj);
        }
        copyObj = null;
    }
}
