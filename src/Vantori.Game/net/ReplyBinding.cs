namespace Vantori.Game.Net;

/// <summary>One reply binding: the command id whose bus name the handler is added to.</summary>
public readonly record struct ReplyBinding(short CmdId, OnNotificationDelegate Handler)
{
    /// <summary>"Message_Card.OnCardLevelUpRcv": the handler's class and method, as logs and tests name it.</summary>
    public string HandlerName => Handler.Method.DeclaringType?.Name + "." + Handler.Method.Name;
}
