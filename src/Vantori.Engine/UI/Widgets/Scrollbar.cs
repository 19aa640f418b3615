/*
 * Turns drags of a handle into a value from 0 to 1 and shows that value by setting the handle's
 * anchors within its parent, the track. The value is changed through Set, which clamps it, redraws
 * the handle and notifies listeners if the visible value differs. OnBeginDrag notes where the
 * handle was gripped, and OnDrag uses that grip to work out the new value.
 */
using System.Numerics;

namespace Vantori.Engine.UI;

/// <summary>
/// A handle of a size (a fraction of the track) at a value from 0 to 1, which a scroll view drives and which drives
/// the scroll view back when dragged. Steps, when more than one, snap the value.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum ScrollDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    [Serialized] private RectTransform? _handleRect;
    [Serialized] private ScrollDirection _direction;
    /// <summary>
    /// Holds the clamped value before snapping; the Value getter applies the steps when read.
    /// </summary>
    [Serialized] private float _value;
    [Serialized] private float _size = 0.2f;
    [Serialized] private int _numberOfSteps;

    private Vector2 _grabOffset;

    public EngineEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public ScrollDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>
    /// Changes the look and the handle's travel only; the value stays and no event is raised.
    /// </summary>
    public float Size { get => _size; set { _size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }

    public int NumberOfSteps { get => _numberOfSteps; set { _numberOfSteps = value; Set(_value, true); } }

    public float Value
    {
        get
        {
            var v = _value;
            if (_numberOfSteps > 1)
            {
                // With 5 steps the stops are 0, 0.25, 0.5, 0.75 and 1, so 0.3 becomes round(1.2) /
                // 4 = 0.25.
                v = MathF.Round(v * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
            }
            return v;
        }
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private int Axis => _direction is ScrollDirection.LeftToRight or ScrollDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is ScrollDirection.RightToLeft or ScrollDirection.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        var v = Math.Clamp(input, 0f, 1f);
        // Read before the field changes. Both sides of the comparison are snapped values, so a
        // drag between two stops raises no event.
        var before = Value;
        _value = v;
        UpdateVisuals();
        if (notify && Value != before)
        {
            OnValueChanged.Invoke(Value);
        }
    }

    private void UpdateVisuals()
    {
        if (_handleRect is null || !_handleRect.IsAlive)
        {
            return;
        }
        var v = Reversed ? 1 - Value : Value;
        // The handle's start travels only over the part of the track it does not cover. A size of
        // 0.2 at value 0.5 gives anchors from 0.4 to 0.6, and at value 1 the handle ends exactly
        // at 1.
        var start = v * (1 - _size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (Axis == 0)
        {
            min.X = start;
            max.X = start + _size;
        }
        else
        {
            min.Y = start;
            max.Y = start + _size;
        }
        _handleRect.AnchorMin = min;
        _handleRect.AnchorMax = max;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Stays zero when the pointer cannot be mapped onto the handle, which centres the handle
        // on the pointer.
        _grabOffset = Vector2.Zero;
        if (_handleRect is not null && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.Position, RectTransformUtility.EventCameraFor(_handleRect), out var local))
        {
            // Keeping the distance from the handle's centre stops the handle from jumping under
            // the pointer when the drag starts.
            _grabOffset = local - _handleRect.Rect.Center;
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || _handleRect?.Parent is not RectTransform track)
        {
            return;
        }
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, RectTransformUtility.EventCameraFor(track), out var local))
        {
            return;
        }
        var r = track.Rect;
        var axis = Axis;
        var p = local - _grabOffset - r.Min;
        var trackSize = (axis == 0 ? r.Width : r.Height) * (1 - _size);
        // A handle that fills the track has no room to move, and the division below needs a
        // positive length.
        if (trackSize <= 0)
        {
            return;
        }
        var handleLength = (axis == 0 ? r.Width : r.Height) * _size;
        // Half the handle is taken off because p is where its centre should be. On a track of 200
        // with size 0.2 the handle is 40 long and travels 160, so p = 100 gives 80 / 160 = 0.5.
        var t = Math.Clamp(((axis == 0 ? p.X : p.Y) - handleLength / 2) / trackSize, 0f, 1f);
        Value = Reversed ? 1 - t : t;
    }
}
