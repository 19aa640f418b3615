using System.Numerics;

namespace Vantori.Engine.UI;

/// <summary>
/// One pointer's state as handlers see it. Positions are screen pixels, y up. The mouse is pointer 0 (and touch 0);
/// <see cref="Button"/> says which mouse button. Tests and components may build one to send synthetic events.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem = null) : base(eventSystem)
    {
    }

    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    public int PointerId { get; set; }

    public InputButton Button { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether moving the pointer should start a drag (a handler of the potential drag may turn it off).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object that took the press (the nearest press handler of what was hit, or its click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that was hit when the press began.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that takes the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The front-most object under the pointer now.</summary>
    public SceneObject? PointerCurrentRaycast { get; set; }

    /// <summary>The front-most object under the pointer when the press began.</summary>
    public SceneObject? PointerPressRaycast { get; set; }

    public SceneObject? PointerEnter { get; set; }

    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    public bool EligibleForClick { get; set; }

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving => Delta.LengthSquared() > 0;
}
