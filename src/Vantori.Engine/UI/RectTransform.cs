using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// A transform laid out in its parent's rectangle. The anchors are fractions of the parent's rectangle;
/// the object's size is the anchors' span plus <see cref="SizeDelta"/>; its pivot sits at the point
/// between the anchors chosen by the pivot, moved by <see cref="AnchoredPosition"/>. The computed
/// rectangle and the local position are cached until this rectangle or an ancestor changes, so they
/// are always right when read, even in the frame of the change.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Rect _rect;
    private Vector2 _anchorReference;
    private bool _layoutDirty = true;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _localPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            _localPosition.Z = value.Z;
            MarkDirty();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            MarkDirty();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            MarkDirty();
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    public override Vector3 LocalPosition
    {
        get
        {
            EnsureLayout();
            return _localPosition;
        }
        set
        {
            EnsureLayout();
            _anchoredPosition = new Vector2(value.X, value.Y) - _anchorReference;
            _localPosition.Z = value.Z;
            MarkDirty();
        }
    }

    /// <summary>The anchored position that parks a window out of sight while it stays active.</summary>
    public static readonly Vector2 ParkedPosition = new(0, 5000);

    private Vector2? _unparkedPosition;

    /// <summary>Whether <see cref="Park"/> moved this rectangle out of sight.</summary>
    public bool IsParked => _unparkedPosition.HasValue;

    /// <summary>Moves the rectangle to <see cref="ParkedPosition"/>, remembering where it was.</summary>
    public void Park()
    {
        if (_unparkedPosition.HasValue)
        {
            return;
        }
        _unparkedPosition = _anchoredPosition;
        AnchoredPosition = ParkedPosition;
    }

    /// <summary>Brings a parked rectangle back where it was; nothing happens if it is not parked.</summary>
    public void Unpark()
    {
        if (_unparkedPosition is not { } back)
        {
            return;
        }
        _unparkedPosition = null;
        AnchoredPosition = back;
    }

    /// <summary>Fills the parent: anchors at the corners and no offsets.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkDirty();
    }

    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>
    /// Anchors and pivot at the parent's top left corner, with a size and a position from there, in one change (the
    /// subtree is marked once, and not at all when all of it stays).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void PlaceAtTopLeft(Vector2 size, Vector2 position)
    {
        if (Same(_anchorMin, TopLeft) && Same(_anchorMax, TopLeft) && Same(_pivot, TopLeft) && Same(_sizeDelta, size)
            && Same(_anchoredPosition, position))
        {
            return;
        }
        _anchorMin = TopLeft;
        _anchorMax = TopLeft;
        _pivot = TopLeft;
        _sizeDelta = size;
        _anchoredPosition = position;
        MarkDirty();
    }

    // The same bits: no change to mark (a -0 for a 0 marks one that was not needed).
    private static bool Same(Vector2 a, Vector2 b) =>
        System.Runtime.CompilerServices.Unsafe.As<Vector2, long>(ref a) == System.Runtime.CompilerServices.Unsafe.As<Vector2, long>(ref b);

    /// <summary>Sets the width (axis 0) or height (axis 1) whatever the anchors' span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        var span = _anchorMax - _anchorMin;
        if (axis == 0)
        {
            _sizeDelta.X = size - parent.X * span.X;
        }
        else
        {
            _sizeDelta.Y = size - parent.Y * span.Y;
        }
        MarkDirty();
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners are needed", nameof(corners));
        }
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The world-space bounds of the rectangle (its screen rectangle under a screen-space canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            var y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            var x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            var y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p.Rect.Size : Vector2.Zero;

    protected override void OnMarkedDirty() => _layoutDirty = true;

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        MarkDirty();
    }

    private void EnsureLayout()
    {
        if (!_layoutDirty)
        {
            return;
        }
        Vector2 parentMin, parentSize;
        if (Parent is RectTransform p)
        {
            var pr = p.Rect;
            parentMin = pr.Min;
            parentSize = pr.Size;
        }
        else
        {
            parentMin = Vector2.Zero;
            parentSize = Vector2.Zero;
        }
        var size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _anchorReference = parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        _localPosition = new Vector3(_anchorReference + _anchoredPosition, _localPosition.Z);
        _layoutDirty = false;
        NoteComputed();
    }

    internal void CopyRectFrom(RectTransform src)
    {
        _anchorMin = src._anchorMin;
        _anchorMax = src._anchorMax;
        _pivot = src._pivot;
        _anchoredPosition = src._anchoredPosition;
        _sizeDelta = src._sizeDelta;
        CopyPlacementFrom(src);
        _localPosition.Z = src._localPosition.Z;
        MarkDirty();
    }
}
