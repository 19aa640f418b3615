namespace Vantori.LocalServer.Faults;

/// <summary>The ways a test can make the server misbehave.</summary>
public enum FaultKind
{
    /// <summary>HTTP 500 "Internal Server Error"; the request is not handled.</summary>
    ServerError,

    /// <summary>The request is handled (the world changes) but the connection is cut before any reply byte.</summary>
    DropReply,

    /// <summary>The reply is held back for <see cref="FaultSwitches.Delay"/> (past the client's time-out), then sent.</summary>
    Delay,

    /// <summary>Instead of the handler's reply, one alert packet (9000) with <see cref="FaultSwitches.AlertCode"/>; the request is not handled.</summary>
    Alert,

    /// <summary>A reply whose packet length runs past the end of the body.</summary>
    Malformed,
}
