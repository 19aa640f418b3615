using System.Globalization;
using System.Numerics;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// One slot of the formation screen: a card that can be dragged onto another slot, a free slot that opens the card
/// list, or a lock. The slot's state is its object's tag: <see cref="IconTag"/> (a card; draggable),
/// <see cref="FreeTag"/> (free; a tap adds a card) or "Untagged" (locked). While dragged the slot hangs under the
/// window's root and lets the pointer through to what lies beneath it.
/// </summary>
public class UIDragItem : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IRaycastFilter
{
    public const string IconTag = "IconItem", FreeTag = "DragTip", GridTag = "Grid", LockedTag = "Untagged";

    /// <summary>The object the dragged slot hangs under: the formation window's root.</summary>
    public const string DragLayerName = "Cav_Arrangement";

    public const string LevelWord = "ui_base_70", LockWord = "ui_base_58";

    public uGUICommonIcon? icon;
    public Image? lockImg;
    public Image? image;
    public Text? indexTxt;
    public Text? lvTxt;
    public SceneObject? addObj;
    public SingleUIResponse? addClick;
    public Transform? canvasTra;
    [NotSerialized] public string id = "";
    [NotSerialized] public int CardId;
    [NotSerialized] public Transform? nowParent;
    [NotSerialized] public bool isRaycastLocationValid = true;
    [NotSerialized] public Camera? canvasCamera;

    public bool IsRaycastLocationValid(Vector2 screenPoint) => isRaycastLocationValid;

    /// <summary>A card in the slot: its head icon (the god frame after the god change), number and level.</summary>
    public void Init(string roleCardId, DataCard? datacard, int index, int cardlv)
    {
        id = roleCardId;
        var evo = CardManager.getInstance().CardDic.TryGetValue(roleCardId, out var card) ? card.cardEvoLevel : 0;
        if (icon != null && datacard is not null)
        {
            icon!.ShowIcon(CardManager.getInstance().GetCardIconInfo(datacard.card_id, true, evo == 1));
        }
        Number(index);
        ExtensionFunction.Visible(lockImg, false);
        ExtensionFunction.SetText(lvTxt, LevelWord.GetLanguage() + cardlv.ToString(CultureInfo.InvariantCulture));
        Enabled = true;
        ExtensionFunction.Visible(icon, true);
        ExtensionFunction.Visible(addObj, false);
        SceneObject.Tag = IconTag;
    }

    /// <summary>Another slot's card dropped here: the icon and level only.</summary>
    public void Init(string roleCardId)
    {
        id = roleCardId;
        if (CardManager.getInstance().CardDic.TryGetValue(roleCardId, out var card))
        {
            if (icon != null)
            {
                icon!.ShowIcon(CardManager.getInstance().GetCardIconInfo(card.cardId, true, card.cardEvoLevel == 1));
            }
            ExtensionFunction.SetText(lvTxt, LevelWord.GetLanguage() + card.cardLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A free slot: its tap opens the card list to add a card to the shown team.</summary>
    public void InitNoItem(int index)
    {
        id = "";
        ExtensionFunction.Visible(lockImg, false);
        ExtensionFunction.SetText(lvTxt, "");
        SceneObject.Tag = FreeTag;
        Number(index);
        Enabled = false;
        ExtensionFunction.Visible(icon, false);
        ExtensionFunction.Visible(addObj, true);
        addClick?.ResetEvent(AddCard, EventTriggerType.PointerClick);
    }

    /// <summary>A locked slot: the lock and the player level that opens it.</summary>
    public void InitLock(int index)
    {
        id = "";
        ExtensionFunction.Visible(lockImg, true);
        SceneObject.Tag = LockedTag;
        Number(index);
        var unlocks = GameManager._Player.levelUpUnlockList;
        var level = index < unlocks.Count ? unlocks[index] : 0;
        ExtensionFunction.SetText(lvTxt, string.Format(CultureInfo.InvariantCulture, LockWord.GetLanguage(), level));
        Enabled = false;
        ExtensionFunction.Visible(icon, false);
        ExtensionFunction.Visible(addObj, false);
    }

    private void Number(int index) => ExtensionFunction.SetText(indexTxt, (index + 1).ToString(CultureInfo.InvariantCulture));

    private static void AddCard()
    {
        var cm = CardManager.getInstance();
        cm.changedCardId = "";
        cm.respaceCardId = "";
        GameManager.PopWinIfMade?.Close(false);
        LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Card, CardEquipListType.Stage);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Enabled || SceneObject.Tag != IconTag)
        {
            return;
        }
        if (canvasTra == null)
        {
            canvasTra = SceneObject.FindByName(DragLayerName)?.Transform;
        }
        canvasCamera = RectTransformUtility.EventCameraFor(SceneObject.RectTransform!);
        nowParent = Transform.Parent;
        if (canvasTra != null)
        {
            Transform.SetParent(canvasTra, true);
            Transform.SetAsLastSibling();
        }
        if (image != null)
        {
            image!.RaycastTarget = false;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0);
        isRaycastLocationValid = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isRaycastLocationValid || SceneObject.RectTransform is not { } rect)
        {
            return;
        }
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, eventData.Position, canvasCamera, out var world))
        {
            Transform.Position = new Vector3(world.X, world.Y, 0);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (isRaycastLocationValid)
        {
            return;
        }
        Drop(eventData.PointerCurrentRaycast);
    }

    /// <summary>
    /// Ends a drag over <paramref name="under"/>: another card's slot exchanges cards with this one, an object tagged
    /// "Grid" takes the icon at its place, anything else (or nothing) sends it back.
    /// </summary>
    public void Drop(SceneObject? under)
    {
        Log.Debug("formation drop on " + (under?.Name ?? "nothing"));
        var other = under?.GetComponent<UIDragItem>();
        if (under is not null && under.Tag == GridTag)
        {
            Transform.SetParent(under.Transform, false);
            Transform.Position = under.Transform.Position;
        }
        else
        {
            Back();
            if (under is not null && under.Tag == IconTag && other != null && !ReferenceEquals(other, this))
            {
                var mine = id;
                Init(other!.id);
                other.Init(mine);
            }
        }
        if (image != null)
        {
            image!.RaycastTarget = true;
        }
        isRaycastLocationValid = true;
    }

    private void Back()
    {
        if (nowParent != null)
        {
            Transform.SetParent(nowParent, false);
            Transform.Position = nowParent!.Position;
        }
    }
}
