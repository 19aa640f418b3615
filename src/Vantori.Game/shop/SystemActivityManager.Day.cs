namespace Vantori.Game.Shop;

public static partial class SystemActivityManager
{
    /// <summary>The server's current day of the role, counted from the game start's date stamp (the first day is 0).</summary>
    public static int nowDay;
}
