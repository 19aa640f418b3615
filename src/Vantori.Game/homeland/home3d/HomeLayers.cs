namespace Vantori.Game.Homeland;

/// <summary>
/// The render layers of the home 3D backdrop: "Player" for avatar models (a tap on one asks the current home model for
/// an expression) and "UI3D" for 3D objects the UI cameras draw over the windows. Layer 8 is the world map's.
/// </summary>
public static class HomeLayers
{
    public const int Home3D = 11;
    public const int UI3D = 12;
    public const int Player = 13;

    /// <summary>Names the layers (once per process is enough; naming again is harmless).</summary>
    public static void Define()
    {
        Layers.Define(Home3D, "Home3D");
        Layers.Define(UI3D, "UI3D");
        Layers.Define(Player, "Player");
    }
}
