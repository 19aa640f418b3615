using System.Numerics;

namespace Vantori.Engine.UI;

/// <summary>
/// Routes the pointer and the keys to the UI once a frame. Its enabled flag is the global input lock: while it is
/// off, nothing in the UI hears the pointer. Hits are found in the last drawn frame, front-most first, so what is
/// seen on top is what is hit (canvases in their sorting order, clipping, canvas groups and ray-cast filters included).
/// The object that takes a press keeps the pointer until release (capture): it gets the drag and the release
/// wherever the pointer goes, and loses the press if it is disabled or destroyed meanwhile. A click needs the press
/// and the release on the same object, within <see cref="DragThreshold"/> pixels. Events an object does not handle
/// go to its nearest ancestor that does. The mouse is pointer 0.
/// </summary>
public sealed partial class EventSystem : Behaviour
{
    [Serialized] public float DragThreshold { get; set; } = 10f;

    private readonly PointerEventData _pointer;
    private readonly BaseEventData _baseData;
    private readonly AxisEventData _axisData;
    private readonly List<SceneObject> _hovered = new();
    private Action? _process;
    private bool _pressed;
    private SceneObject? _selected;
    private bool _selecting;

    public EventSystem()
    {
        _pointer = new PointerEventData(this);
        _baseData = new BaseEventData(this);
        _axisData = new AxisEventData(this);
    }

    /// <summary>The event system of the current host, or null.</summary>
    public static EventSystem? Current => EngineHost.CurrentOrNull?.GetService<EventSystem>() is { } es && es.IsAlive ? es : null;

    /// <summary>The state of pointer 0 (the mouse, also touch 0).</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>The selected object (a pressed widget, a focused input field), or null.</summary>
    public SceneObject? CurrentSelectedObject => _selected is not null && _selected.IsAlive ? _selected : null;

    /// <summary>Whether the pointer is pressed on something now (a drag or a press in progress).</summary>
    public bool IsPressing => _pressed;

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
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
    }

    protected override void OnDestroy()
    {
        var host = EngineHost.Current;
        if (ReferenceEquals(host.GetService<EventSystem>(), this))
        {
            host.SetService<EventSystem>(null);
        }
    }

    /// <summary>Makes an object the selected one: the old one hears deselect, the new one select.</summary>
    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? data = null)
    {
        if (_selecting)
        {
            throw new InvalidOperationException($"the selection cannot change while it is changing (to '{selected?.Name}')");
        }
        if (ReferenceEquals(CurrentSelectedObject, selected))
        {
            return;
        }
        _selecting = true;
        try
        {
            data ??= _baseData;
            var old = CurrentSelectedObject;
            _selected = selected;
            ExecuteEvents.Execute(old, data, ExecuteEvents.DeselectHandler);
            ExecuteEvents.Execute(selected, data, ExecuteEvents.SelectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    private void Process()
    {
        var input = EngineHost.Current.Input;
        var pos = input.MousePosition;
        var top = RaycastTop(pos)?.SceneObject;
        _pointer.Reset();
        _pointer.PointerId = 0;
        _pointer.Button = PointerEventData.InputButton.Left;
        _pointer.Delta = pos - _pointer.Position;
        _pointer.Position = pos;
        _pointer.PointerCurrentRaycast = top;
        _pointer.ScrollDelta = input.ScrollDelta;
        DropLostCapture();
        UpdateHover(top);

        if (input.GetMouseButtonDown(0))
        {
            Press(top, pos);
        }
        if (_pressed)
        {
            ProcessMove(pos);
        }
        if (input.GetMouseButtonUp(0) && _pressed)
        {
            Release(top);
        }
        if (_pointer.ScrollDelta != Vector2.Zero)
        {
            ExecuteEvents.ExecuteHierarchy(top, _pointer, ExecuteEvents.ScrollHandler);
        }
        ProcessKeys(input);
    }

    private void ProcessKeys(InputState input)
    {
        var selected = CurrentSelectedObject;
        if (selected is null)
        {
            return;
        }
        _baseData.Reset();
        ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.UpdateSelectedHandler);
        if (!ReferenceEquals(selected, CurrentSelectedObject) || _baseData.Used)
        {
            // The selected object took the keys itself (an input field that is editing).
            return;
        }
        if (input.GetKeyDown(KeyCode.Return))
        {
            ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.SubmitHandler);
        }
        if (input.GetKeyDown(KeyCode.Escape))
        {
            ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.CancelHandler);
        }
        var dir = input.GetKeyDown(KeyCode.LeftArrow) ? MoveDirection.Left
            : input.GetKeyDown(KeyCode.RightArrow) ? MoveDirection.Right
            : input.GetKeyDown(KeyCode.UpArrow) ? MoveDirection.Up
            : input.GetKeyDown(KeyCode.DownArrow) ? MoveDirection.Down
            : MoveDirection.None;
        if (dir != MoveDirection.None)
        {
            _axisData.Reset();
            _axisData.MoveDir = dir;
            _axisData.MoveVector = dir switch
            {
                MoveDirection.Left => -Vector2.UnitX,
                MoveDirection.Right => Vector2.UnitX,
                MoveDirection.Up => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
            ExecuteEvents.Execute(selected, _axisData, ExecuteEvents.MoveHandler);
        }
    }

    /// <summary>An object that took the press and was since disabled or destroyed gives the pointer up.</summary>
    private void DropLostCapture()
    {
        if (_pointer.PointerPress is { } press && (!press.IsAlive || !press.ActiveInHierarchy))
        {
            _pointer.PointerPress = null;
            _pointer.EligibleForClick = false;
        }
        if (_pointer.PointerDrag is { } drag && (!drag.IsAlive || !drag.ActiveInHierarchy || !ExecuteEvents.CanHandle<IDragHandler>(drag)))
        {
            _pointer.PointerDrag = null;
            _pointer.Dragging = false;
        }
        if (_pressed && _pointer.PointerPress is null && _pointer.PointerDrag is null)
        {
            // Nothing holds the press any more; the release that follows does nothing.
            _pointer.EligibleForClick = false;
        }
    }

    private void Press(SceneObject? top, Vector2 pos)
    {
        _pressed = true;
        _pointer.PressPosition = pos;
        _pointer.Dragging = false;
        _pointer.UseDragThreshold = true;
        _pointer.EligibleForClick = true;
        _pointer.Delta = Vector2.Zero;
        _pointer.RawPointerPress = top;
        _pointer.PointerPressRaycast = top;
        _pointer.ClickTime = Time.UnscaledTime;
        // Pressing empty space or another object takes the selection away from the selected one.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(top);
        if (!ReferenceEquals(selectable, CurrentSelectedObject))
        {
            SetSelectedGameObject(null, _pointer);
        }
        var pressHandler = ExecuteEvents.ExecuteHierarchy(top, _pointer, ExecuteEvents.PointerDownHandler);
        // Without a press handler the click handler takes the press, so that a plain button still clicks.
        _pointer.PointerPress = pressHandler ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(top);
        _pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(top);
        if (_pointer.PointerDrag is not null)
        {
            ExecuteEvents.Execute(_pointer.PointerDrag, _pointer, ExecuteEvents.InitializePotentialDrag);
        }
    }

    private void ProcessMove(Vector2 pos)
    {
        var beyond = Vector2.Distance(pos, _pointer.PressPosition) > DragThreshold;
        if (beyond)
        {
            _pointer.EligibleForClick = false;
        }
        var drag = _pointer.PointerDrag;
        if (drag is null)
        {
            return;
        }
        if (!_pointer.Dragging && (beyond || (!_pointer.UseDragThreshold && _pointer.IsPointerMoving)))
        {
            ExecuteEvents.Execute(drag, _pointer, ExecuteEvents.BeginDragHandler);
            _pointer.Dragging = true;
            // A drag takes the press away from a pressed child (a button inside a scrolled list).
            if (_pointer.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                ExecuteEvents.Execute(press, _pointer, ExecuteEvents.PointerUpHandler);
                _pointer.PointerPress = null;
                _pointer.EligibleForClick = false;
            }
        }
        if (_pointer.Dragging && _pointer.IsPointerMoving && _pointer.PointerDrag is { } still)
        {
            ExecuteEvents.Execute(still, _pointer, ExecuteEvents.DragHandler);
        }
    }

    private void Release(SceneObject? top)
    {
        _pressed = false;
        var press = _pointer.PointerPress;
        if (press is not null)
        {
            ExecuteEvents.Execute(press, _pointer, ExecuteEvents.PointerUpHandler);
        }
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(top);
        if (_pointer.EligibleForClick && clickTarget is not null && press is not null && ReferenceEquals(clickTarget, press))
        {
            _pointer.ClickCount++;
            ExecuteEvents.Execute(clickTarget, _pointer, ExecuteEvents.PointerClickHandler);
        }
        if (_pointer.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(top, _pointer, ExecuteEvents.DropHandler);
            if (_pointer.PointerDrag is { } drag)
            {
                ExecuteEvents.Execute(drag, _pointer, ExecuteEvents.EndDragHandler);
            }
        }
        _pointer.PointerPress = null;
        _pointer.RawPointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
    }

    private void UpdateHover(SceneObject? top)
    {
        if (ReferenceEquals(_pointer.PointerEnter, top) && (top is null || top.IsAlive))
        {
            return;
        }
        // Leave what is no longer under the pointer (deepest first), then enter what is new.
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var so = _hovered[i];
            if (top is null || !so.IsAlive || !top.Transform.IsChildOf(so.Transform))
            {
                if (so.IsAlive)
                {
                    ExecuteEvents.Execute(so, _pointer, ExecuteEvents.PointerExitHandler);
                }
                _hovered.RemoveAt(i);
            }
        }
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            if (!_hovered.Contains(t.SceneObject))
            {
                _hovered.Add(t.SceneObject);
                ExecuteEvents.Execute(t.SceneObject, _pointer, ExecuteEvents.PointerEnterHandler);
            }
        }
        _pointer.PointerEnter = top;
    }
}
