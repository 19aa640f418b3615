namespace Vantori.Game.Net;

/// <summary>A reply handler: one notification in, nothing out. A value may hold several handlers (multicast).</summary>
public delegate void OnNotificationDelegate(Notification note);
