namespace Vantori.Game.Core;

public static partial class GlobalConstant
{
    /// <summary>The store's subscription product and price; the subscription check's reply replaces them.</summary>
    public static string SUBSCRIPTION_PRODUCTID = "com.kelvaro.vantori3d.month1";

    public static float SUBSCRIPTION_PRICE = 30;
}
