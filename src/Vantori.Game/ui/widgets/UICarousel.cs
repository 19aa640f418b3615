using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// A scroll view of pages <see cref="pageWidth"/> wide that snaps to a page when a drag ends. Page n has its
/// content at x = −n × <see cref="pageWidth"/>, so <see cref="m_currentIndex"/> is 0 or negative.
/// </summary>
public class UICarousel : ScrollRect
{
    public float lerpSpeed = 10f;
    public float pageWidth = 640f;

    [NotSerialized] public bool dragging;
    [NotSerialized] public Vector2 targetPos;
    [NotSerialized] public float lastTargetPosX;
    [NotSerialized] public int m_currentIndex;

    public int GetCurrentIndex() => m_currentIndex;

    /// <summary>Back to page 0.</summary>
    public void Rest()
    {
        targetPos = Vector2.Zero;
        lastTargetPosX = 0;
        m_currentIndex = 0;
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        dragging = true;
    }

    /// <summary>
    /// Snaps to a page: past a tenth of a page to the left of the last target it goes to the next page; any
    /// other end goes to the page at or right of where it stopped.
    /// </summary>
    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (Content == null)
        {
            return;
        }
        var x = Content!.AnchoredPosition.X;
        var f = x / pageWidth;
        var fraction = MathF.Abs(f) - MathF.Abs(MathF.Truncate(f));
        var index = x < lastTargetPosX && fraction > 0.1f ? (int)MathF.Floor(f) : (int)MathF.Ceiling(f);
        GoTo(index);
    }

    /// <summary>One page to the left (the previous one, <paramref name="isLeft"/>) or to the right.</summary>
    public void SetIndex(bool isLeft)
    {
        if (Content == null)
        {
            return;
        }
        Content!.AnchoredPosition = targetPos;
        var whole = (int)MathF.Truncate(Content.AnchoredPosition.X / pageWidth);
        GoTo(isLeft ? whole - 1 : whole + 1);
    }

    private void GoTo(int index)
    {
        index = Math.Min(index, 0);
        var count = Content == null ? 0 : (int)MathF.Truncate(Content!.Rect.Width / pageWidth);
        if (Math.Abs(index) > count - 1)
        {
            index = 1 - count;
        }
        m_currentIndex = index;
        targetPos = new Vector2(index * pageWidth, 0);
        lastTargetPosX = targetPos.X;
        dragging = false;
    }

    /// <summary>While dragged the scroll view moves itself; otherwise the content glides to the target page.</summary>
    public override void LateUpdate()
    {
        if (Input.GetMouseButtonDown(0))
        {
            dragging = false;
        }
        if (dragging || Content == null || Content!.AnchoredPosition == targetPos)
        {
            base.LateUpdate();
            return;
        }
        Content.AnchoredPosition = Vector2.Lerp(Content.AnchoredPosition, targetPos, Math.Clamp(Time.DeltaTime * lerpSpeed, 0f, 1f));
    }
}
