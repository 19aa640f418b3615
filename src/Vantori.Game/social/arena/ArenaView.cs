using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The rank PvP window (<see cref="UIRootType.Pvp"/>, "Cav_Arena"), opened by the rank list's reply: one row per
/// listed player with a fight button on the others' rows, the player's own place, and the panel of rewards by rank.
/// The top bar shows energy while it is open.
/// </summary>
public class ArenaView : UIScriptBase
{
    public const string RankWord = "ui_base_42";
    public const int HelpPage = 6;

    public LoopItemsGrid? grid;
    public Text? Rank;
    public SceneObject? RwdPancel;
    public SingleUIResponse? btnCanel;
    public SingleUIResponse? btnRankRwds;
    public SingleUIResponse? btnArenaStore;
    public SingleUIResponse? fap;
    public SceneObject? bg;
    public ItemsGrid? items;

    protected override void Awake()
    {
        bg?.SetActive(true);
        btnRankRwds?.ResetEvent(OnRwdShow, EventTriggerType.PointerClick);
        btnArenaStore?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Store, (int)StorePanelType.Equip), EventTriggerType.PointerClick);
        btnCanel?.ResetEvent(OnRwdHide, EventTriggerType.PointerClick);
        fap?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpPage), EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        TopBar()?.ShowEnery(true);
        ShowRank();
        grid?.Create(ArenaManager.getInstance().ArenaRankInfoList.Count);
        RwdPancel.Visible(false);
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        grid?.RefreshCell(0);
        ShowRank();
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        TopBar()?.ShowEnery(false);
        base.CloseOnRender();
    }

    /// <summary>Opens the panel of rewards by rank: one cell per rank bracket of the table.</summary>
    public void OnRwdShow()
    {
        TopBar()?.HideBtnBack();
        RwdPancel.Visible(true);
        items?.CreateSynchronizatione<RwdItem, DataPvpReward>(ConfigDataModel.getInstance().getPvpReward().Values.ToList(), null, []);
    }

    private void OnRwdHide()
    {
        RwdPancel.Visible(false);
        TopBar()?.ShowBtnBack();
    }

    private void ShowRank()
    {
        if (Rank != null)
        {
            Rank!.Content = string.Format(CultureInfo.InvariantCulture, RankWord.GetLanguage(), ArenaManager.getInstance().Level);
        }
    }

    private static TopBarView? TopBar()
    {
        var bar = LuaCavManager.TopBar;
        return bar == null ? null : bar;
    }
}
