using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Core;
using Vantori.Game.Social;
using Vantori.Game.UI;

namespace Vantori.Samples;

/// <summary>
/// A gallery scene of the list widgets: tabs over three panels — a reward grid built cell by cell (press and
/// hold an item for its preview, tap it for its detail), a recycling list of <see cref="RowCount"/> rows, and the
/// arena's picture reel. Reached only with the desktop program's --scene option.
/// </summary>
public class ListGallery : Behaviour
{
    public const int RowCount = 1_000;

    public UIToggleItem[] tabs = [];
    public SceneObject[] panels = [];
    public ItemsGrid? rewardGrid;
    public SingleUIResponse? btnRebuild;
    public LoopItemsGrid? loopGrid;
    public ScrollAutoItem? reel;
    public SingleUIResponse? btnSpin;
    public Text? status;

    private readonly List<RewardLocalBase> _rewards = new();
    private int _shown = 15;

    protected override void Start()
    {
        GameManager.getInstance();
        var config = ConfigDataModel.getInstance();
        if (config.getCardDict().Count == 0)
        {
            config.InitDataAll();
        }
        for (var i = 0; i < tabs.Length; i++)
        {
            var panel = i;
            tabs[i].ResetEvent(() => ShowPanel(panel));
        }
        ShowPanel(0);
        FillRewards();
        if (btnRebuild != null)
        {
            btnRebuild!.ResetEvent(BuildRewards, EventTriggerType.PointerClick);
        }
        BuildRewards();
        if (loopGrid != null)
        {
            loopGrid!.Create(RowCount);
        }
        ArenaManager.getInstance().targetRolePic = 1004;
        if (btnSpin != null && reel != null)
        {
            btnSpin!.ResetEvent(() => reel!.init(), EventTriggerType.PointerClick);
        }
    }

    private void ShowPanel(int index)
    {
        for (var i = 0; i < panels.Length; i++)
        {
            ExtensionFunction.Visible(panels[i], i == index);
        }
        var layer = GameManager.DynamicWin;
        if (layer != null)
        {
            layer!.CloseInfoPopModule();
        }
    }

    private void FillRewards()
    {
        var cards = new[] { 1001, 1002, 1003, 1004, 1005 };
        for (var i = 0; i < 30; i++)
        {
            RewardLocalBase reward = (i % 3) switch
            {
                0 => ResourceManager.PackCardLocalBase(ConfigDataModel.getInstance().getCard(cards[i / 3 % cards.Length]), true, false),
                _ => Item(101 + i % 12, (i + 1) * 25),
            };
            _rewards.Add(reward);
        }
        _rewards[3].type = (int)KelRewardType.CardPiece;
    }

    private static RewardLocalBase Item(int code, int count) => new ResRewardExpand()
    {
        type = (int)KelRewardType.Item,
        id = code,
        ownNum = count,
        iconPath = "Item/item_" + code.ToString(CultureInfo.InvariantCulture),
        framePath = "BaseUI/icon_frame_0",
        namePath = "item_name_" + code.ToString(CultureInfo.InvariantCulture),
        des = "item_desc_" + code.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The reward grid built anew with 15 or 30 rewards in turn, one new cell per step (a build that needs no new
    /// cell fills at once); each icon's press shows its preview.
    /// </summary>
    private void BuildRewards()
    {
        if (rewardGrid == null)
        {
            return;
        }
        var rewards = _rewards.GetRange(0, _shown);
        _shown = _shown == 15 ? 30 : 15;
        if (status != null)
        {
            status!.Content = "Building...";
        }
        rewardGrid!.CreateRwds(rewards, true, () =>
        {
            var icons = rewardGrid.GetItemsList<uGUICommonIcon>()!;
            for (var i = 0; i < icons.Count && i < rewards.Count; i++)
            {
                icons[i].SetRwdPreview(rewards[i]);
            }
            if (status != null)
            {
                status!.Content = rewards.Count.ToString(CultureInfo.InvariantCulture) + " icons";
            }
        });
    }
}
