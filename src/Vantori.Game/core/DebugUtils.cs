namespace Vantori.Game.Core;

/// <summary>The debug logging front. Every call does nothing by design; the system's own log texts go to the engine's log.</summary>
public static class DebugUtils
{
    public static void Assert(bool comparison, string message) { }

    public static void WeakAssert(bool comparison, string message) { }

    public static void WeakAssert(bool comparison, string message, params object[] args) { }

    public static void NLog(string message, params object[] args) { }

    public static void NLog(string message) { }

    public static void ELog(string message) { }

    public static void WLog(string message, params object[] args) { }

    public static void WLog(string message) { }
}
