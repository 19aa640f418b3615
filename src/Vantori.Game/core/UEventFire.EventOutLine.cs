namespace Vantori.Game.Core;

public static partial class UEventFire
{
    /// <summary>A callback entry of a click handler: the trigger kind it answers and the callback it runs.</summary>
    public interface EventOutLine
    {
        void Invoke();

        int GetType();
    }

    public partial class GameArgEvent : EventOutLine
    {
    }
}
