using System.Numerics;
using Vantori.Engine.Lists;

namespace Vantori.Game.UI;

/// <summary>Freezes a screen's scroll view (and its recycling list) while a pop-up opens over it.</summary>
public partial class RectMove : Behaviour
{
    protected ScrollRect? rect;
    protected LoopScrollList? loopRect;

    protected override void Awake()
    {
        rect = GetComponent<ScrollRect>();
        loopRect = GetComponent<LoopScrollList>();
    }

    /// <summary>Scrolling on or off; either way the content goes back to its start.</summary>
    public void SetRectStatue(bool isEnable)
    {
        if (rect != null)
        {
            rect!.Enabled = isEnable;
            rect.Vertical = isEnable;
            if (rect.Content != null)
            {
                rect.Content!.AnchoredPosition = Vector2.Zero;
            }
        }
        if (loopRect != null)
        {
            loopRect!.Vertical = isEnable;
            loopRect.ContentPosition = Vector2.Zero;
        }
    }
}
