/*
 * Shows a strip of four shortcut buttons at a card and works as a toggle: buttonArgs holds the
 * card on show and goes back to null when a repeat showing closes the strip. ShowContent sets the
 * two star-dependent buttons through Gate, ties all four to their tabs through Wire, then places
 * and reveals the strip. The click handlers read buttonArgs when pressed, not when wired.
 */
using System.Numerics;
using Vantori.Game.Cards;

namespace Vantori.Game.UI;

/// <summary>
/// The strip of training shortcuts under a card cell: level, skill level, god change and skill change. A second
/// showing for the same card closes it.
/// </summary>
public class UIInfoButtonShow : UInfoPopDetail
{
    public SingleUIResponse? btnLevel;
    public SingleUIResponse? btnSkillLevel;
    public SingleUIResponse? btnGod;
    public SingleUIResponse? btnSkillChange;
    [NotSerialized] public CardButtonArgs? buttonArgs;

    public override void ShowContent(MessageInfoArgBase arg)
    {
        if (arg is not CardButtonArgs card)
        {
            throw new ArgumentException($"the card strip shows {nameof(CardButtonArgs)}, not {arg.GetType().Name}", nameof(arg));
        }
        // Cards are matched by roldCardId, not by reference, so fresh arguments for the same card
        // still close the strip. Clearing buttonArgs lets the next showing open it again.
        if (buttonArgs != null && buttonArgs.info.roldCardId == card.info.roldCardId)
        {
            ExtensionFunction.Visible(SceneObject, false);
            buttonArgs = null;
            return;
        }
        buttonArgs = card;
        var star = card.info.cardStar;
        var evolve = card.info.cardEvoLevel;
        // Both buttons need at least four stars to be visible. At evolve level 0 god is clickable
        // and skill change is grey; at 1 they swap; at 2 both are clickable.
        Gate(btnGod, star > 3, star >= 4 && evolve == 1, evolve != 1);
        Gate(btnSkillChange, star > 3, star >= 4 && evolve == 0, evolve > 0);
        Wire(btnLevel, CardEquipTabType.Level);
        Wire(btnSkillLevel, CardEquipTabType.Skill);
        Wire(btnGod, CardEquipTabType.God);
        Wire(btnSkillChange, CardEquipTabType.SkillChange);
        MoveTo(arg.GetPos());
        var rect = SceneObject.RectTransform;
        if (rect != null)
        {
            // MoveTo sets the position afresh on each showing, so the 80 units down do not add up.
            rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y - 80);
        }
        ExtensionFunction.Visible(SceneObject, true);
    }

    private static void Gate(SingleUIResponse? button, bool visible, bool gray, bool clickable)
    {
        if (button == null)
        {
            return;
        }
        ExtensionFunction.Visible(button, visible);
        var image = button!.GetComponent<Image>();
        if (image != null)
        {
            image!.SetMaterial(Data.GameAssetManager.getInstance().GetGrayMat(gray));
        }
        button.Enabled = clickable;
    }

    // Each shortcut picks the training tab; only while the card list trains cards does it open the training window.
    private void Wire(SingleUIResponse? button, CardEquipTabType tab)
    {
        if (button == null)
        {
            return;
        }
        button!.ResetEvent(() =>
        {
            var cards = CardManager.getInstance();
            cards.Tabtype = tab;
            if (cards.trainType == TrainType.Card && buttonArgs != null)
            {
                LuaCavManager.PushCavNode(UIRootType.CardEquipTrain, TrainType.Card, buttonArgs.info.roldCardId);
            }
        }, EventTriggerType.PointerClick);
    }
}
