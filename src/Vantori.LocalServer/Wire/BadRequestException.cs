namespace Vantori.LocalServer.Wire;

/// <summary>A request the server cannot read: a missing field, a number that is not one, a body cut short. Answered with HTTP 400.</summary>
public sealed class BadRequestException(string message) : Exception(message);
