/*
 * Moves a content rectangle inside a view in answer to pointer drags, the wheel, scrollbars and
 * code. The drag and wheel handlers write the content's anchored position at once, corrected
 * through CalculateOffset where the movement type asks for it, and CalculateOffset works on the
 * rectangles from Bounds. LateUpdate then glides or springs the content while no drag is on,
 * measures the speed of a drag, and compares the position with the last one it saw to refresh the
 * bars and raise the event. OnBeginDrag has to run before OnDrag, because it records the start
 * that the drag is measured from.
 */
using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// A scroll view: its content rectangle moves inside the viewport when dragged (horizontally, vertically or both),
/// glides on with inertia after release, and is held inside the viewport by elasticity (springs back over
/// <see cref="Elasticity"/> seconds and resists being pulled out) or clamping. Per-frame motion uses unscaled time.
/// Begin-drag, drag and end-drag are public so that another component can forward its own drags to the view.
/// <see cref="OnValueChanged"/> reports the normalised position (0 left or bottom, 1 right or top) whenever the content moves.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILateUpdate
{
    public enum MovementType
    {
        /// <summary>
        /// CalculateOffset returns zero for this type, so nothing pulls the content back or limits
        /// a drag.
        /// </summary>
        Unrestricted,
        Elastic,
        Clamped,
    }

    [Serialized] private RectTransform? _content;
    [Serialized] private RectTransform? _viewport;
    [Serialized] private bool _horizontal = true;
    [Serialized] private bool _vertical = true;
    [Serialized] private MovementType _movementType = MovementType.Elastic;
    [Serialized] private float _elasticity = 0.1f;
    [Serialized] private bool _inertia = true;
    [Serialized] private float _decelerationRate = 0.135f;
    [Serialized] private float _scrollSensitivity = 20f;
    [Serialized] private Scrollbar? _horizontalScrollbar;
    [Serialized] private Scrollbar? _verticalScrollbar;

    /// <summary>
    /// In anchored-position units per second. LateUpdate estimates it during a drag and uses it up
    /// after release.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// NaN marks that LateUpdate has not seen a position yet. It is unequal to every value, itself
    /// included, so the first pass takes the "position changed" branch.
    /// </summary>
    private Vector2 _prevPosition = new(float.NaN, float.NaN);
    private Vector2 _prevContentSize;
    /// <summary>
    /// Kept in fields so that Unhook removes the same delegate instances that Hook added.
    /// </summary>
    private Action<float>? _onHorizontalBar;
    private Action<float>? _onVerticalBar;
    /// <summary>
    /// True while UpdateScrollbars writes to the bars. SetNormalizedPosition returns early then, so
    /// the bars' change events cannot move the content they are being matched to.
    /// </summary>
    private bool _updatingBars;

    public EngineEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }

    public bool Horizontal { get => _horizontal; set => _horizontal = value; }

    public bool Vertical { get => _vertical; set => _vertical = value; }

    public MovementType Movement { get => _movementType; set => _movementType = value; }

    public float Elasticity { get => _elasticity; set => _elasticity = value; }

    public bool Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>The fraction of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = value; }

    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }

    /// <summary>
    /// A value set from code starts a glide at the next LateUpdate if inertia is on and no drag is
    /// under way; during a drag it is blended with the measured speed.
    /// </summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            // The listener must come off the old bar before the field changes, or the old bar
            // would go on moving the content. Unhook and Hook treat both bars, so the other one
            // does not end up with its listener added twice.
            Unhook();
            _verticalScrollbar = value;
            Hook();
        }
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            Unhook();
            _horizontalScrollbar = value;
            Hook();
        }
    }

    private RectTransform ViewRect => _viewport != null ? _viewport : (RectTransform)Transform;

    protected override void OnEnable() => Hook();

    protected override void OnDisable()
    {
        Unhook();
        // The drag is dropped here because an end-drag may not arrive while disabled; OnDrag then
        // ignores further moves until a new OnBeginDrag.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private void Hook()
    {
        // A bar assigned while the view is inactive is only stored; OnEnable hooks it later.
        if (!IsActiveAndEnabled)
        {
            return;
        }
        _onHorizontalBar ??= v => SetNormalizedPosition(v, 0);
        _onVerticalBar ??= v => SetNormalizedPosition(v, 1);
        _horizontalScrollbar?.OnValueChanged.AddListener(_onHorizontalBar);
        _verticalScrollbar?.OnValueChanged.AddListener(_onVerticalBar);
    }

    private void Unhook()
    {
        if (_onHorizontalBar is not null)
        {
            _horizontalScrollbar?.OnValueChanged.RemoveListener(_onHorizontalBar);
        }
        if (_onVerticalBar is not null)
        {
            _verticalScrollbar?.OnValueChanged.RemoveListener(_onVerticalBar);
        }
    }

    /// <summary>The content's bounds and the view's, both in the view's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = ViewRect;
        var viewRect = view.Rect;
        if (_content == null)
        {
            // With no content both rectangles are the same, which gives a zero offset and a zero
            // scroll range to the callers.
            return (viewRect, viewRect);
        }
        var cr = _content.Rect;
        // System.Numerics transforms row vectors, so the left matrix applies first: content to
        // world, then world to view.
        var toView = _content.LocalToWorldMatrix * view.WorldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(cr.XMin, cr.YMin, 0), toView);
        var b = Vector3.Transform(new Vector3(cr.XMax, cr.YMax, 0), toView);
        // Sorting the two transformed corners keeps minimum below maximum when a negative scale
        // mirrors the content. Two corners describe the bounds as long as the content's axes stay
        // parallel to the view's.
        var content = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // Content smaller than the view is treated as the view's size, grown about the content's pivot.
        var size = content.Size;
        var pivot = _content.Pivot;
        var min = content.Min;
        var max = content.Max;
        for (var axis = 0; axis < 2; axis++)
        {
            // With a view 100 high and content 40 high, the excess is 60. A pivot of 1 puts all 60
            // below the content, so a short list rests at the top; a pivot of 0.5 puts 30 on each
            // side.
            var excess = viewRect.Size[axis] - size[axis];
            if (excess > 0)
            {
                var lo = min[axis] - excess * pivot[axis];
                var hi = max[axis] + excess * (1 - pivot[axis]);
                if (axis == 0)
                {
                    min.X = lo;
                    max.X = hi;
                }
                else
                {
                    min.Y = lo;
                    max.Y = hi;
                }
            }
        }
        return (viewRect, Rect.MinMax(min.X, min.Y, max.X, max.Y));
    }

    /// <summary>How far the content must move to be back inside the view if it were moved by delta.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (_movementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        if (_horizontal)
        {
            // A negative minOffset means a gap at the left edge, a positive maxOffset a gap at the
            // right. With the view at 0 to 100, content at 0 to 300 and a delta of 20, minOffset
            // is -20, which moves the content back to the edge. Bounds makes the content at least
            // as large as the view, so both gaps cannot be open at once. The 0.001 margin keeps
            // rounding noise from counting as a gap.
            var minOffset = view.XMin - (content.XMin + delta.X);
            var maxOffset = view.XMax - (content.XMax + delta.X);
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }
        if (_vertical)
        {
            // The same test for the bottom and top edges. An axis that is switched off keeps a
            // zero offset.
            var minOffset = view.YMin - (content.YMin + delta.Y);
            var maxOffset = view.YMax - (content.YMax + delta.Y);
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }
        return offset;
    }

    /// <summary>
    /// Turns the distance pulled past the edge into the smaller distance shown, which approaches
    /// the view size but does not reach it. For a pull of 100 in a view of 200: 100 * 0.55 / 200 is
    /// 0.275, and (1 - 1 / 1.275) * 200 is about 43. The sign of the pull is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards a target that arrives in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor avoids a division by zero when the elasticity is 0. The caller must pass a dt
        // above zero, because the overshoot branch divides by it.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // A polynomial approximation of e to the power -x, which stays stable for long frames.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            // The result has just been set to the target, so this leaves a velocity of zero and
            // the spring stops there.
            velocity = (result - target) / dt;
        }
        return result;
    }

    /// <summary>
    /// Pressing on a gliding view stops it, even if no drag follows.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content == null)
        {
            return;
        }
        var view = ViewRect;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, RectTransformUtility.EventCameraFor(view), out _pointerStartLocal);
        // OnDrag adds the whole pointer travel to this position instead of adding up small steps,
        // so the resistance at the edges does not accumulate, and a pointer that returns to its
        // start brings the content back too.
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    /// <summary>
    /// The velocity is left as it is, which is what LateUpdate glides on after release.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || _content == null)
        {
            return;
        }
        var view = ViewRect;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, RectTransformUtility.EventCameraFor(view), out var local))
        {
            return;
        }
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // Bounds sees the content where it is now, so the proposed move is passed as a difference
        // from the current position.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        // Puts the content exactly on the edge, which is the final answer for Clamped. Elastic
        // then lets it out again by the damped amount: for a pull of 100 to the right the offset
        // is -100, and subtracting about -43 leaves the content 43 past the edge.
        position += offset;
        if (_movementType == MovementType.Elastic)
        {
            var viewSize = Bounds().View.Size;
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, viewSize.X);
            }
            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActiveAndEnabled || _content == null)
        {
            return;
        }
        var delta = data.ScrollDelta;
        // The wheel scrolls the one axis there is; with both, it scrolls vertically.
        if (_vertical && !_horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }
        if (_horizontal && !_vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            delta.X = delta.Y;
        }
        // A positive wheel delta lowers the content and so shows what lies nearer its top. This
        // follows the axis swaps above, so a sideways delta taken over for Y is negated as well.
        delta.Y = -delta.Y;
        var position = _content.AnchoredPosition + delta * _scrollSensitivity;
        // Elastic content may be scrolled past its edge here; LateUpdate springs it back.
        if (_movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }
        SetContentAnchoredPosition(position);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content == null)
        {
            return;
        }
        // A locked axis keeps its current coordinate, so callers can pass both axes without
        // checking.
        if (!_horizontal)
        {
            position.X = _content.AnchoredPosition.X;
        }
        if (!_vertical)
        {
            position.Y = _content.AnchoredPosition.Y;
        }
        _content.AnchoredPosition = position;
    }

    public virtual void LateUpdate()
    {
        if (_content == null)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        // Zero means the content is within its limits. Each axis below chooses between spring and
        // glide by its own component.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = _content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var p = position[axis];
                var v = _velocity[axis];
                if (_movementType == MovementType.Elastic && offset[axis] != 0)
                {
                    // The target is the edge itself, since the offset is the distance still to go.
                    // The spring takes over the glide's velocity, so content that runs past the
                    // edge slows and turns back smoothly.
                    p = SmoothDamp(p, p + offset[axis], ref v, _elasticity, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                }
                else if (_inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135 and 60 frames per second each frame keeps about 0.967 of the speed,
                    // and 60 such frames keep 0.135. Speeds below 1 are cut to zero, because the
                    // decay alone would only creep towards it.
                    v *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0)
                {
                    position.X = p;
                    _velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    _velocity.Y = v;
                }
            }
            // The glide may have carried the content past an edge in this frame, so the new
            // position is corrected before it is written.
            if (_movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - _content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        // Has to run before _prevPosition is updated below, or the measured movement would be
        // zero. Blending by dt * 10 evens out jerky pointer input: a frame of 0.02 seconds takes
        // 20 percent of the new speed.
        if (_dragging && _inertia && dt > 0 && !float.IsNaN(_prevPosition.X))
        {
            var newVelocity = (_content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        var contentSize = _content.Rect.Size;
        // Content that grows or shrinks in place changes the bars without changing its position,
        // so its size is compared separately.
        if (contentSize != _prevContentSize)
        {
            _prevContentSize = contentSize;
            UpdateScrollbars();
        }
        if (_content.AnchoredPosition != _prevPosition)
        {
            // The first position seen is only a starting point; it sets the bars but raises no
            // event.
            var first = float.IsNaN(_prevPosition.X);
            _prevPosition = _content.AnchoredPosition;
            UpdateScrollbars();
            if (!first)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }
    }

    /// <summary>The position as fractions: 0 shows the content's left or bottom edge, 1 its right or top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalizedPosition(value, 1); }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalizedPosition(value, 0); }

    private float GetNormalized(int axis)
    {
        var (view, content) = Bounds();
        var range = content.Size[axis] - view.Size[axis];
        // Content that fits has nothing to scroll, and dividing by the range would fail. It
        // reports 0 at rest and 1 when shifted right or up.
        if (range <= 0)
        {
            return content.Min[axis] > view.Min[axis] ? 1 : 0;
        }
        // With the view at 0 to 100 and content at -50 to 250, the range is 200 and the result 50
        // / 200 = 0.25. Content pulled past an edge gives a value below 0 or above 1.
        return (view.Min[axis] - content.Min[axis]) / range;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content == null || _updatingBars)
        {
            return;
        }
        var (view, content) = Bounds();
        var range = content.Size[axis] - view.Size[axis];
        // The inverse of GetNormalized: 0.25 of a range of 200 puts the content's minimum 50 below
        // the view's. The value is not clamped, so one outside 0 to 1 places the content past its
        // edge.
        var target = view.Min[axis] - value * range;
        var delta = target - content.Min[axis];
        if (MathF.Abs(delta) > 0.01f)
        {
            var p = _content.AnchoredPosition;
            if (axis == 0)
            {
                p.X += delta;
            }
            else
            {
                p.Y += delta;
            }
            // Written directly, not through SetContentAnchoredPosition, so code can also position
            // an axis that users cannot scroll. The event follows when LateUpdate notices the
            // move.
            _content.AnchoredPosition = p;
            // Stops the glide on this axis only, so that it does not carry the content away from
            // the position just set.
            _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
        }
    }

    private void UpdateScrollbars()
    {
        _updatingBars = true;
        try
        {
            var (view, content) = Bounds();
            if (_horizontalScrollbar is not null)
            {
                // The handle covers the visible share of the content: a view of 100 over content
                // of 300 gives about 0.33.
                _horizontalScrollbar.Size = content.Width > 0 ? Math.Clamp(view.Width / content.Width, 0, 1) : 1;
                // Setting Value notifies the bar's other listeners as well; the bar clamps
                // positions past an edge to 0 or 1.
                _horizontalScrollbar.Value = GetNormalized(0);
            }
            if (_verticalScrollbar is not null)
            {
                _verticalScrollbar.Size = content.Height > 0 ? Math.Clamp(view.Height / content.Height, 0, 1) : 1;
                _verticalScrollbar.Value = GetNormalized(1);
            }
        }
        finally
        {
            // Cleared even if a listener throws; otherwise the bars and the normalised setters
            // would stay without effect.
            _updatingBars = false;
        }
    }
}
