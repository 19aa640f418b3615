using Vantori.Game.Battle;
using Vantori.Game.Cards;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The reward window (<see cref="UIRootType.RewardPop"/>, "Cav_Rewards"), a pop-up opened by the reward plan handler
/// with a reward plan. Up to eight rewards fill the fixed slots; more go to a grid. Closing it asks again what the
/// rewards may have changed: the stage list after a stage reward, the level after experience, and the top bar.
/// </summary>
public class PopRewardView : UIScriptBase
{
    /// <summary>The refresh code that turns the pop-up host's dim background and tap catcher on.</summary>
    public const int DimOnCode = 10;

    public SceneObject? NormalRW;
    public ItemsGrid? EightRewards;
    public ItemsGrid? More8Rewards;
    public uGUICommonIcon[] Rwds = [];

    /// <summary>The template's heading; nothing writes it.</summary>
    public Text? title;

    public SingleUIResponse? black;
    public SingleUIResponse? Close;

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            black?.ResetEvent(OnClose, EventTriggerType.PointerClick);
            Close?.ResetEvent(OnClose, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    /// <summary>Every show redraws the plan it was given; a package plan, or no plan, shows no rewards.</summary>
    public override void ImplentOnRender()
    {
        ExtensionFunction.Visible(NormalRW, true);
        ShowPanel(EightRewards, false);
        ShowPanel(More8Rewards, false);
        if (GetPara() is LuaRewardInfo { type: not RewardLuaType.Package, collection: { } collection })
        {
            ShowReward(collection.GetRwdList());
        }
        base.ImplentOnRender();
    }

    public void ShowReward(List<RewardLocalBase> rwds, string title) => ShowReward(rwds);

    /// <summary>Nine rewards or more are built in the grid; fewer fill the fixed slots in order, the rest hidden.</summary>
    public void ShowReward(List<RewardLocalBase> rwds)
    {
        ArgumentNullException.ThrowIfNull(rwds);
        if (rwds.Count > Rwds.Length && More8Rewards != null)
        {
            ShowPanel(More8Rewards, true);
            More8Rewards!.CreateRwds(rwds, false);
            return;
        }
        ShowPanel(EightRewards, true);
        for (var i = 0; i < Rwds.Length; i++)
        {
            var slot = Rwds[i];
            if (slot == null)
            {
                continue;
            }
            if (i < rwds.Count)
            {
                slot.SceneObject.SetActive(true);
                SetTap(slot, rwds[i]);
                slot.ShowIcon(rwds[i]);
            }
            else
            {
                slot.SceneObject.SetActive(false);
            }
        }
    }

    public override void OnUpdata(int param)
    {
        if (param == DimOnCode)
        {
            var host = GameManager.PopWin;
            if (host != null)
            {
                host!.Close(true);
            }
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        var host = GameManager.PopWinIfMade;
        if (host != null)
        {
            host!.ShowBg(true);
        }
        base.CloseOnRender();
    }

    /// <summary>
    /// Closes the window, then asks again what the rewards changed: the chapter's stage list after a stage reward
    /// (closing the level detail when it answers), the level check after experience, and the background and top bar.
    /// </summary>
    public void OnClose()
    {
        LuaCavManager.PopCavNode(UIRootType.RewardPop, null);
        var chapters = ChapterManager.getInstance();
        if (chapters.isStageRwd)
        {
            static void CloseDetail() => LuaCavManager.PopCavNode(UIRootType.LevelDetail, null);
            switch (chapters.ChapterType)
            {
                case ChapterType.Main:
                    Message_Level.RequestStageList(chapters.ChapterId, CloseDetail);
                    break;
                case ChapterType.Train or ChapterType.Activity:
                    Message_Level.RequestTrainActivityStageList(chapters.ChapterId, CloseDetail, 0);
                    break;
            }
            chapters.isStageRwd = false;
        }
        if (GameManager._Player is { hasExp: true } player)
        {
            player.hasExp = false;
            Message_Card.CheckPlayerLevelUp();
        }
        LuaCavManager.OnBGRefresh();
    }

    /// <summary>
    /// A slot's tap by its reward: the item detail for items, skill books, equipment and equipment pieces, the card
    /// information (not owned) for cards and card pieces, and no tap for any other type.
    /// </summary>
    private static void SetTap(uGUICommonIcon slot, RewardLocalBase reward)
    {
        if (slot.Response == null)
        {
            return;
        }
        var tap = slot.Response!;
        switch ((KelRewardType)reward.type)
        {
            case KelRewardType.Item or KelRewardType.SkillBook or KelRewardType.Equip or KelRewardType.EquipPiece:
                tap.Enabled = true;
                tap.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(reward), EventTriggerType.PointerClick);
                break;
            case KelRewardType.Card or KelRewardType.CardPiece:
                tap.Enabled = true;
                tap.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, reward.id), EventTriggerType.PointerClick);
                break;
            default:
                tap.Enabled = false;
                break;
        }
    }

    private static void ShowPanel(ItemsGrid? panel, bool visible)
    {
        if (panel != null)
        {
            panel!.SceneObject.SetActive(visible);
        }
    }
}
