/*
 * Forwards each call to the current host's PreferenceService and keeps no state of its own.
 * Setters do not write the plain store; that takes a call to Save, while keys handled by an
 * interceptor follow that interceptor's own rules.
 */
namespace Vantori.Engine.Platform;

/// <summary>The current host's stored preferences, read statically as game code expects them.</summary>
public static class Preferences
{
    /// <summary>
    /// Looked up on each call, not cached, so calls follow a change of current host.
    /// </summary>
    private static PreferenceService Service => EngineHost.Current.Preferences;

    public static bool HasKey(string key) => Service.HasKey(key);

    public static void DeleteKey(string key) => Service.DeleteKey(key);

    public static void DeleteAll() => Service.DeleteAll();

    public static int GetInt(string key, int defaultValue = 0) => Service.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Service.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Service.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Service.SetInt(key, value);

    public static void SetFloat(string key, float value) => Service.SetFloat(key, value);

    public static void SetString(string key, string value) => Service.SetString(key, value);

    public static void Save() => Service.Save();
}
