namespace Vantori.LocalServer.Wire;

/// <summary>A request the session may not make: answered with status 0 and the sign-in alert, its reply dropped.</summary>
public sealed class RefusedException(string message) : Exception(message);
