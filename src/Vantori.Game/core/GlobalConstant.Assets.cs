namespace Vantori.Game.Core;

public static partial class GlobalConstant
{
    /// <summary>The address of the flag pictures, "{0}" standing for the nation code; a setting of the edition.</summary>
    public static string IMG_URL_NX = "http://127.0.0.1/flags/{0}.png";
}
