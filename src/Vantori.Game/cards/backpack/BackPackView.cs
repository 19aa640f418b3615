using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The backpack (<see cref="UIRootType.BackPack"/>, "Cav_BackPack"): the items of the backpack list (system
/// constant 52) that the bag holds, the owned skill books two a row, and the card pieces with their combine state.
/// Opened on a tab: the hub opens the items, the skill change opens the books in learn mode, where a book is picked.
/// </summary>
public class BackPackView : UIScriptBase
{
    /// <summary>The one refresh code that leaves the lists as they are.</summary>
    public const int KeepLists = 10;

    public UIToggleItem[] tabs = [];
    public LoopItemsGrid? skillBookGrid;
    public LoopItemsGrid? cardPieceGrid;
    public ItemsGrid? itemGrid;
    public SingleUIResponse? btnClose;
    [NotSerialized] public BackPackType panelType;

    private bool _wired;

    private static CardManager Cards => CardManager.getInstance();

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            for (var k = 0; k < tabs.Length; k++)
            {
                var type = (BackPackType)k;
                tabs[k]?.ResetEvent(() => ChangePanel(type));
            }
            btnClose?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.BackPack, null), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is { } para)
        {
            panelType = para is BackPackType t ? t : (BackPackType)Convert.ToInt32(para, System.Globalization.CultureInfo.InvariantCulture);
            Cards.skillbookType = panelType == BackPackType.SkillBook ? SkillBookType.Learn : SkillBookType.View;
            var k = (int)panelType;
            if (k >= 0 && k < tabs.Length && tabs[k] != null)
            {
                tabs[k].SetState(true);
                tabs[k].HandleClick();
            }
            else
            {
                ChangePanel(panelType);
            }
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (param != KeepLists)
        {
            Refresh();
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        Cards.cardEquipListType = CardEquipListType.Normal;
        base.CloseOnRender();
    }

    public void Refresh() => ChangePanel(panelType);

    /// <summary>Shows one tab's list (rebuilt from the stores), drawn above the other tabs.</summary>
    public void ChangePanel(BackPackType type)
    {
        panelType = type;
        ExtensionFunction.Visible(skillBookGrid, type == BackPackType.SkillBook);
        ExtensionFunction.Visible(cardPieceGrid, type == BackPackType.CardPiece);
        ExtensionFunction.Visible(itemGrid, type == BackPackType.Item);
        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i]?.Transform.SetSiblingIndex(i);
        }
        if ((int)type < tabs.Length && tabs[(int)type] != null)
        {
            tabs[(int)type].Transform.SetAsLastSibling();
        }
        var cm = Cards;
        switch (type)
        {
            case BackPackType.SkillBook:
                cm.packskillBookSortList();
                skillBookGrid?.Create(cm.skillBookSortListDic.Count);
                break;
            case BackPackType.Item:
                var player = GameManager._Player;
                player.packItemRewardShowList();
                itemGrid?.CreateSynchronizatione<ItemShow, RewardMessage>(player.ItemRewardList, null, []);
                break;
            case BackPackType.CardPiece:
                foreach (var piece in cm.CardPieceDic.Values)
                {
                    piece.CheckCanCompose();
                }
                cm.trainType = TrainType.Card;
                cm.cardEquipListType = CardEquipListType.Combine;
                var rows = (cm.CardPieceDic.Count + CardManager.PageSize - 1) / CardManager.PageSize;
                cardPieceGrid?.Create(rows);
                break;
        }
    }
}
