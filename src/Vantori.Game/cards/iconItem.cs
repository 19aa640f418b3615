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
            lockTxt!.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, LockWord.GetLanguage(), unlockLevel);
        }
        if (response != null)
        {
            response!.Enabled = kind != GroupType.Lock;
            response.ResetEvent(kind == GroupType.Add ? OpenCardList : () => { }, EventTriggerType.PointerClick);
        }
        var strip = SceneObject.GetComponentInParent<TopBarIconItem>();
        if (strip != null)
        {
            strip!.ShowIconInDefault();
        }
    }

    /// <summary>Shows or hides this slot's selection marker.</summary>
    public void Select(bool on) => ExtensionFunction.Visible(sltdIcon, on);

    private static void OpenCardList() => LuaCavManager.PushCavNode(UIRootType.CardList);
}
