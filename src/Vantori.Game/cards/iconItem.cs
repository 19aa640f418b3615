using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// One team slot of the top bar's strip: a card's icon, an add button that opens the card list to fill the slot,
/// or a lock that shows the level at which the slot opens.
/// </summary>
public class iconItem : Behaviour
{
    public const string LockWord = "ui_base_58";

    public uGUICommonIcon? icon;
    public SceneObject? sltdIcon;
    public SceneObject? addObj;
    public SceneObject? lockObj;
    public Text? lockTxt;
    public SingleUIResponse? response;

    [NotSerialized] public GroupType type;
    [NotSerialized] public string roleCardId = "";

    // The strip sets every slot up again at each refresh of the top bar: the tap actions and the lock text are made once.
    private static readonly Action OpenCardListAction = OpenCardList;
    private Action? _showCard;
    private (string? Word, int Level) _lockShown;
    private string _lockText = "";

    /// <summary>Sets the slot's kind; every set-up asks the strip to place its default highlight.</summary>
    public void Init(GroupType kind, int unlockLevel, string cardRoleId)
    {
        type = kind;
        roleCardId = cardRoleId;
        ExtensionFunction.Visible(icon, kind == GroupType.ShowIcon);
        ExtensionFunction.Visible(addObj, kind == GroupType.Add);
        ExtensionFunction.Visible(lockObj, kind == GroupType.Lock);
        if (kind == GroupType.Lock && lockTxt != null)
        {
            var word = LockWord.GetLanguage();
            if (_lockShown != (word, unlockLevel))
            {
                _lockShown = (word, unlockLevel);
                _lockText = string.Format(System.Globalization.CultureInfo.InvariantCulture, word, unlockLevel);
            }
            lockTxt!.Content = _lockText;
        }
        if (response != null)
        {
            response!.Enabled = kind != GroupType.Lock;
            response.ResetEvent(kind == GroupType.Add ? OpenCardListAction : _showCard ??= ShowCard, EventTriggerType.PointerClick);
        }
        var strip = SceneObject.GetComponentInParent<TopBarIconItem>();
        if (strip != null)
        {
            strip!.ShowIconInDefault();
        }
    }

    /// <summary>Shows or hides this slot's selection marker.</summary>
    public void Select(bool on) => ExtensionFunction.Visible(sltdIcon, on);

    /// <summary>An add slot: the card list picks a card for the current team.</summary>
    private static void OpenCardList()
    {
        var cm = CardManager.getInstance();
        cm.changedCardId = "";
        cm.respaceCardId = "";
        if (cm.groupInfo is { } current)
        {
            cm.GroupNowId = current.groupId;
        }
        LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Card, CardEquipListType.Stage);
    }

    /// <summary>
    /// A card slot: on the bare hub it opens the team card detail on this card; over a window it becomes the game's
    /// chosen card and the window redraws with 8, the team card detail marking this slot.
    /// </summary>
    private void ShowCard()
    {
        if (LuaCavManager.orderLength == 0)
        {
            Homeland.GameHomeland.Ghl?.OnTeamEnter1(roleCardId);
            return;
        }
        GameManager.getInstance().CardId = roleCardId;
        var onTeam = LuaCavManager.CurrType == UIRootType.Team;
        LuaCavManager.RefreshCurrCanvas((int)TeamRefresh.HeldCard);
        if (onTeam)
        {
            var strip = SceneObject.GetComponentInParent<TopBarIconItem>();
            if (strip != null)
            {
                strip!.Highlight(Array.IndexOf(strip.Icons, this));
            }
        }
    }
}
