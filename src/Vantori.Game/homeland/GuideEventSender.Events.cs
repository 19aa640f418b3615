namespace Vantori.Game.Homeland;

public static partial class GuideEventSender
{
    /// <summary>Fires a tutorial event without arguments to the listeners of the running guide.</summary>
    public static void SendDefultEvt(VantoriEventType type) => VantoriEventHandler.FireEvent(new VantoriEvent(type));
}
