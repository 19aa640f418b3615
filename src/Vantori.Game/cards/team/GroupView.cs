using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The formation window (<see cref="UIRootType.CardGroup"/>, "Cav_Arrangement"): one tab per team and one draggable
/// slot per team place. Cards are swapped by dragging one slot onto another and added through a free slot; the
/// arrangement on screen is saved when the tab changes or the window closes, and the team shown becomes the current
/// one with the set-default button. The shown team is changed only in a save's callback, because the save reply
/// applies its card list to the team it saved.
/// </summary>
public class GroupView : UIScriptBase
{
    public SingleUIResponse? btnCanel;
    public SingleUIResponse? btnClose;
    public UIDragItem[] IconItem = [];
    public UIToggleItem[] toggles = [];
    public SingleUIResponse? btnSetDefaultInfo;
    public Image? setDefaultImg;
    [NotSerialized] public GroupInfo? info;

    private bool _wired;

    private static CardManager Cards => CardManager.getInstance();

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            btnCanel?.ResetEvent(OnClose, EventTriggerType.PointerClick);
            btnClose?.ResetEvent(OnClose, EventTriggerType.PointerClick);
            for (var k = 0; k < toggles.Length; k++)
            {
                var groupId = k + 1;
                if (toggles[k] != null)
                {
                    toggles[k].ResetEvent(() => OnTab(groupId));
                }
            }
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        GameManager.PopWinIfMade?.Close(true);
        var groupId = Math.Max(1, Cards.GroupNowId);
        OnShowGroup(groupId);
        if (groupId - 1 < toggles.Length && toggles[groupId - 1] != null)
        {
            toggles[groupId - 1].SetState(true);
        }
        base.ImplentOnRender();
    }

    /// <summary>Any refresh (a card added from the card list) shows the shown team again.</summary>
    public override void OnUpdata(int param)
    {
        OnShowGroup(Math.Max(1, Cards.GroupNowId));
        base.OnUpdata(param);
    }

    /// <summary>Fills the slots from team <paramref name="groupId"/> (an unknown team is added empty) and the open slots of the player's level.</summary>
    public void OnShowGroup(int groupId)
    {
        var cm = Cards;
        if (!cm.GroupDic.TryGetValue(groupId, out var team))
        {
            team = new GroupInfo(groupId, false);
            cm.GroupDic[groupId] = team;
        }
        info = team;
        cm.GroupNowId = groupId;
        var tables = ConfigDataModel.getInstance();
        var open = tables.getLevelupExpOrNone(GameManager._Player.lv)?.card_in_group ?? 0;
        for (var i = 0; i < IconItem.Length; i++)
        {
            var slot = IconItem[i];
            if (slot == null)
            {
                continue;
            }
            if (i < team.CardList.Count && cm.CardDic.TryGetValue(team.CardList[i], out var card))
            {
                slot.Init(card.roldCardId, tables.getCardOrNone(card.cardId), i, card.cardLevel);
                ExtensionFunction.Visible(slot.Transform.Parent?.SceneObject, true);
            }
            else if (i < open)
            {
                slot.InitNoItem(i);
            }
            else
            {
                slot.InitLock(i);
            }
        }
        var canSetDefault = !IsCurrent(team) && team.CardList.Count > 0;
        if (setDefaultImg != null)
        {
            setDefaultImg!.SetMaterial(GameAssetManager.getInstance().GetGrayMat(!canSetDefault));
        }
        btnSetDefaultInfo?.ResetEvent(canSetDefault ? SetDefault : () => { }, EventTriggerType.PointerClick);
        if (btnSetDefaultInfo != null)
        {
            btnSetDefaultInfo!.Enabled = canSetDefault;
        }
    }

    private static bool IsCurrent(GroupInfo team) => Cards.groupInfo is { } cur && cur.groupId == team.groupId;

    /// <summary>Saves the shown team's stored cards as the current team, then shows it again.</summary>
    private void SetDefault()
    {
        if (info is not { } team || IsCurrent(team) || team.CardList.Count == 0)
        {
            return;
        }
        Message_Card.SendCardGroupSave(team.groupId, string.Join(",", team.CardList), 1, () => OnShowGroup(team.groupId));
    }

    /// <summary>The card record ids of the slots on screen, in slot order.</summary>
    public string SlotCards() => string.Join(",", IconItem.Where(s => s != null && !string.IsNullOrEmpty(s.id)).Select(s => s.id));

    /// <summary>Another tab: a changed arrangement of the shown team is saved first and the tab follows the save.</summary>
    public void OnTab(int GroupId)
    {
        if (info is not { } team)
        {
            OnShowGroup(GroupId);
            return;
        }
        var cards = SlotCards();
        if (cards.Length > 0 && cards != string.Join(",", team.CardList))
        {
            Message_Card.SendCardGroupSave(team.groupId, cards, team.isCur ? 1 : 0, () => OnShowGroup(GroupId));
            return;
        }
        OnShowGroup(GroupId);
    }

    /// <summary>Closes the window; a changed arrangement is saved first and the window closes when the save succeeds.</summary>
    public void OnClose()
    {
        var cards = SlotCards();
        if (info is not { } team || cards == string.Join(",", team.CardList))
        {
            LuaCavManager.PopCavNode(UIRootType.CardGroup, null);
            return;
        }
        Message_Card.SendCardGroupSave(team.groupId, cards, team.isCur ? 1 : 0, () => LuaCavManager.PopCavNode(UIRootType.CardGroup, null));
    }
}
