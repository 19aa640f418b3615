using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// Routes the pointer to the UI once a frame. Its enabled flag is the global input lock: while it is
/// off, nothing in the UI hears the pointer. Hits are found in the last drawn frame, front-most first,
/// so what is seen on top is what is hit. The object that takes the press keeps the pointer until release;
/// a click needs the press and the release on the same object, within <see cref="DragThreshold"/> pixels.
/// </summary>
public sealed class EventSystem : Behaviour
{
    [Serialized] public float DragThreshold { get; set; } = 10f;

    private readonly PointerEventData _pointer = new();
    private readonly List<SceneObject> _hovered = new();
    private Action? _process;
    private bool _pressed;

    /// <summary>The event system of the current host, or null.</summary>
    public static EventSystem? Current => EngineHost.CurrentOrNull?.GetService<EventSystem>() is { } es && es.IsAlive ? es : null;

    public PointerEventData Pointer => _pointer;

    protected override void OnEnable()
    {
        var host = EngineHost.Current;
        host.SetService(this);
        _process ??= Process;
        host.AddSystem(FramePhase.InputRouting, _process);
    }

    protected override void OnDisable()
    {
        var host = EngineHost.Current;
        if (_process is not null)
        {
            host.RemoveSystem(FramePhase.InputRouting, _process);
        }
        // An input lock in the middle of a press cancels it quietly.
        _pressed = false;
        _pointer.PointerPress = null;
        _pointer.Dragging = false;
    }

    protected override void OnDestroy()
    {
        var host = EngineHost.Current;
        if (ReferenceEquals(host.GetService<EventSystem>(), this))
        {
            host.SetService<EventSystem>(null);
        }
    }

    /// <summary>The front-most graphic at a screen point in the last drawn frame, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        var hits = EngineHost.Current.Rendering.DrawList.Hits;
        for (var i = hits.Length - 1; i >= 0; i--)
        {
            ref readonly var h = ref hits[i];
            if (h.Target is Graphic g && g.IsAlive && h.Contains(screenPoint) && g.IsRaycastable(screenPoint))
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>Every graphic at a screen point, front-most first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var result = new List<Graphic>();
        var hits = EngineHost.Current.Rendering.DrawList.Hits;
        for (var i = hits.Length - 1; i >= 0; i--)
        {
            ref readonly var h = ref hits[i];
            if (h.Target is Graphic g && g.IsAlive && h.Contains(screenPoint) && g.IsRaycastable(screenPoint))
            {
                result.Add(g);
            }
        }
        return result;
    }

    /// <summary>Whether the pointer is over a UI target now.</summary>
    public bool IsPointerOverUI() => RaycastTop(EngineHost.Current.Input.MousePosition) is not null;

    private void Process()
    {
        var input = EngineHost.Current.Input;
        var pos = input.MousePosition;
        var top = RaycastTop(pos)?.SceneObject;
        _pointer.Reset();
        _pointer.Delta = pos - _pointer.Position;
        _pointer.Position = pos;
        _pointer.PointerCurrentRaycast = top;
        _pointer.ScrollDelta = input.ScrollDelta;
        UpdateHover(top);

        if (input.GetMouseButtonDown(0))
        {
            Press(top, pos);
        }
        else if (_pressed && !_pointer.Dragging && Vector2.Distance(pos, _pointer.PressPosition) > DragThreshold)
        {
            _pointer.Dragging = true;
            _pointer.EligibleForClick = false;
        }
        if (input.GetMouseButtonUp(0) && _pressed)
        {
            Release(top);
        }
    }

    private void Press(SceneObject? top, Vector2 pos)
    {
        _pressed = true;
        _pointer.PressPosition = pos;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = true;
        _pointer.RawPointerPress = top;
        var pressHandler = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(top, h => h.OnPointerDown(_pointer));
        // Without a press handler the click handler takes the press, so that a plain button still clicks.
        _pointer.PointerPress = pressHandler ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(top);
    }

    private void Release(SceneObject? top)
    {
        _pressed = false;
        var press = _pointer.PointerPress;
        if (press is not null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(_pointer));
        }
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(top);
        if (_pointer.EligibleForClick && clickTarget is not null && press is not null && ReferenceEquals(clickTarget, press))
        {
            _pointer.ClickCount++;
            ExecuteEvents.Execute<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(_pointer));
        }
        _pointer.PointerPress = null;
        _pointer.RawPointerPress = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
    }

    private void UpdateHover(SceneObject? top)
    {
        if (ReferenceEquals(_pointer.PointerEnter, top))
        {
            return;
        }
        // Leave what is no longer under the pointer (deepest first), then enter what is new.
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var so = _hovered[i];
            if (top is null || !top.Transform.IsChildOf(so.Transform))
            {
                ExecuteEvents.Execute<IPointerExitHandler>(so, h => h.OnPointerExit(_pointer));
                _hovered.RemoveAt(i);
            }
        }
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            if (!_hovered.Contains(t.SceneObject))
            {
                _hovered.Add(t.SceneObject);
                ExecuteEvents.Execute<IPointerEnterHandler>(t.SceneObject, h => h.OnPointerEnter(_pointer));
            }
        }
        _pointer.PointerEnter = top;
    }
}
