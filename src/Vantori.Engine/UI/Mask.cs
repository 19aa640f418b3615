namespace Vantori.Engine.UI;

/// <summary>
/// Clips the descendants to this object's rectangle, like <see cref="RectMask2D"/>, and decides whether the
/// graphic on this object (the mask's shape) is itself drawn; hidden, it still takes the pointer.
/// </summary>
public sealed class Mask : RectMask2D
{
    [Serialized] private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            _showMaskGraphic = value;
            Apply();
        }
    }

    protected override void OnEnable() => Apply();

    protected override void OnDisable()
    {
        var g = GetComponent<Graphic>();
        if (g != null)
        {
            g.HiddenByMask = false;
        }
    }

    /// <summary>Tells the graphic on this object whether it shows; a graphic added after the mask asks for this itself.</summary>
    internal void Apply()
    {
        if (!IsAlive)
        {
            return;
        }
        var g = GetComponent<Graphic>();
        if (g != null)
        {
            g.HiddenByMask = !_showMaskGraphic && IsActiveAndEnabled;
        }
    }
}
