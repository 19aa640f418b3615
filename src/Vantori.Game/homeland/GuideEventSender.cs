namespace Vantori.Game.Homeland;

/// <summary>The tutorial's event senders the window framework calls.</summary>
public static partial class GuideEventSender
{
    /// <summary>Raised with the widget the guide arrow should point at, while a rookie-guide stage runs.</summary>
    public static event Action<Transform>? WidgetSettled;

    /// <summary>While the rookie guide is in a stage, points the guide at the widget; otherwise nothing.</summary>
    public static void SendGuideWidgetSettleEvt(Transform? node)
    {
        if (node == null || !RookieGuideManager.Instance.IsInGuideState)
        {
            return;
        }
        WidgetSettled?.Invoke(node!);
    }
}
