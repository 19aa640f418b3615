/*
 * Keeps a number within a range, draws it as a fill and a handle, and sets it from the pointer. A
 * press or drag goes through SetFromPointer to a fraction of the track, then through
 * NormalizedValue and Value to Set, which limits and rounds it, redraws and notifies.
 * UpdateVisuals goes the other way, from the value to a fraction to anchors. Setters for the range
 * and rounding also call Set, so a value that no longer fits is corrected at once.
 */
using System.Numerics;

namespace Vantori.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle that grows from the start and a handle at the
/// value; pressing or dragging sets the value at the pointer. Whole numbers round the value.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    [Serialized] private RectTransform? _fillRect;
    [Serialized] private RectTransform? _handleRect;
    [Serialized] private SliderDirection _direction;
    [Serialized] private float _minValue;
    [Serialized] private float _maxValue = 1;
    [Serialized] private bool _wholeNumbers;
    [Serialized] private float _value;

    public EngineEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>
    /// Moving a limit past the current value pulls the value along and raises the event.
    /// </summary>
    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, true); } }

    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, true); } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they count as 0. Limits in reverse order still
        // work because the signs cancel: from 10 to 0, a value of 7 gives -3 / -10 = 0.3.
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0 : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings a stored value into range without telling listeners, since enabling is not a
        // change by the user.
        Set(_value, false);
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its minimum is above its maximum, so the limits are sorted first.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = Math.Clamp(input, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            // The value can stay the same while the limits change, which still moves the fill and
            // handle, so they are redrawn before returning without an event.
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (_fillRect is not null && _fillRect.IsAlive)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                // A reversed fill is fixed at the far edge and moves its near one: a fraction of
                // 0.3 covers 0.7 to 1 of the track. Across the slider the fill spans the whole
                // parent.
                min = axis == 0 ? new Vector2(1 - n, 0) : new Vector2(0, 1 - n);
            }
            else
            {
                max = axis == 0 ? new Vector2(n, 1) : new Vector2(1, n);
            }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null && _handleRect.IsAlive)
        {
            var at = Reversed ? 1 - n : n;
            // The existing anchors are read first because only the slider's own axis is changed;
            // the handle keeps its anchoring across it.
            var min = _handleRect.AnchorMin;
            var max = _handleRect.AnchorMax;
            if (axis == 0)
            {
                min.X = max.X = at;
            }
            else
            {
                min.Y = max.Y = at;
            }
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private void SetFromPointer(PointerEventData data)
    {
        // The handle moves in the fill's parent (or the handle's), which spans the slider's track.
        var track = (_fillRect?.Parent ?? _handleRect?.Parent ?? Transform) as RectTransform;
        if (track is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, data.Position, RectTransformUtility.EventCameraFor(track), out var local))
        {
            return;
        }
        var r = track.Rect;
        var axis = Axis;
        var size = axis == 0 ? r.Width : r.Height;
        // A track without length, for example before layout, cannot give a fraction, so the value
        // is left alone.
        if (size <= 0)
        {
            return;
        }
        // A pointer 50 along a track of 200 gives 0.25, or 0.75 when reversed; with limits 0 and
        // 10 that becomes 2.5 or 7.5. Clamping lets a drag run past the ends and hold the limit.
        var t = Math.Clamp(((axis == 0 ? local.X - r.XMin : local.Y - r.YMin)) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base class handles the press first, whichever button it was; only the left button
        // then moves the value.
        base.OnPointerDown(eventData);
        if (IsInteractable() && eventData.Button == PointerEventData.InputButton.Left)
        {
            SetFromPointer(eventData);
        }
    }

    /// <summary>
    /// Without a threshold the value follows the pointer from its first movement after the press.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && eventData.Button == PointerEventData.InputButton.Left)
        {
            SetFromPointer(eventData);
        }
    }
}
