namespace Vantori.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (except the objects kept across loads) and makes the new one active.</summary>
    Single,

    /// <summary>Adds the scene beside those loaded; the active scene stays.</summary>
    Additive,
}
