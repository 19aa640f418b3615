using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The training buttons of the card screens: a button whose function is still closed only tells the level that
/// opens it; an open one writes the tab the training screen opens on, then runs its opening.
/// </summary>
public static class CardTrainGate
{
    public static void Open(SystemStatusType? function, CardEquipTabType tab, Action open)
    {
        void Go()
        {
            CardManager.getInstance().Tabtype = tab;
            open();
        }
        if (function is { } f)
        {
            TopBarView.OpenOrTellLevel((int)f, Go);
        }
        else
        {
            Go();
        }
    }

    /// <summary>Opens the card training screen on the card, as every card screen does.</summary>
    public static void PushTrain(string roleCardId) => LuaCavManager.PushCavNode(UIRootType.CardEquipTrain, TrainType.Card, roleCardId);
}
