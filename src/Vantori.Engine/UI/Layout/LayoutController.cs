using System.Runtime.CompilerServices;

namespace Vantori.Engine.UI;

/// <summary>
/// The common part of layout groups and fitters: registration with the host's <see cref="LayoutRebuilder"/>, a
/// dirty flag, and a signature of what the layout depends on (its own size and, for groups, its children: which,
/// in what order, active or not, and their sizes) so that changes made anywhere are caught in the same frame.
/// </summary>
public abstract class LayoutController : Behaviour, ILayoutController
{
    internal bool Dirty = true;
    internal int Signature;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Transform.GetPath()}' needs a rectangle transform");

    /// <summary>Lays out again in this frame's layout phase.</summary>
    public void SetDirty() => Dirty = true;

    protected override void OnEnable()
    {
        Dirty = true;
        LayoutRebuilder.For(EngineHost.Current).Add(this);
        MarkParent();
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.For(EngineHost.Current).Remove(this);
        MarkParent();
    }

    private void MarkParent()
    {
        if (Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }

    internal virtual int ComputeSignature()
    {
        var rt = (RectTransform)Transform;
        return HashCode.Combine(rt.Rect.Size, rt.SizeDelta);
    }

    protected static int ChildrenSignature(Transform t, int seed)
    {
        var h = seed;
        var children = t._children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var so = c.SceneObject;
            // A cheap mix is enough: it only has to change when the children do.
            var size = c is RectTransform r ? r.SizeDelta : default;
            h = (h * 397) ^ RuntimeHelpers.GetHashCode(c);
            h = (h * 397) ^ (so.ActiveSelf ? 1 : 2);
            h = (h * 397) ^ BitConverter.SingleToInt32Bits(size.X);
            h = (h * 397) ^ BitConverter.SingleToInt32Bits(size.Y);
        }
        return h;
    }

    public abstract void CalculateLayoutInput(int axis);

    public abstract void SetLayout(int axis);
}
