namespace Vantori.Game.Login;

// Stand-in for the channel account switch until the native bridge issue lands on this branch; delete this file
// when merging it.
public sealed partial class KelBridge
{
    public static string? curChannelType;

    public static void SwitchAccount()
    {
    }
}
