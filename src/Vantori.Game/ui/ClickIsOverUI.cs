namespace Vantori.Game.UI;

/// <summary>Whether a pointer or a screen point is over the UI, asked through the current UI event system.</summary>
public sealed class ClickIsOverUI
{
    public static readonly ClickIsOverUI Instance = new();

    /// <summary>False when there is no UI event system.</summary>
    public bool IsPointerOverUIObject(int fingerId)
    {
        var es = EventSystem.Current;
        return es != null && es!.IsPointerOverGameObject(fingerId);
    }

    public bool IsPointerOverUIObject(System.Numerics.Vector2 screenPosition)
    {
        var es = EventSystem.Current;
        return es != null && es!.IsPointerOverUI(screenPosition);
    }

    /// <summary>Through the one canvas only.</summary>
    public bool IsPointerOverUIObject(Canvas canvas, System.Numerics.Vector2 screenPosition)
    {
        var es = EventSystem.Current;
        return es != null && es!.IsPointerOverUI(screenPosition, canvas);
    }
}
