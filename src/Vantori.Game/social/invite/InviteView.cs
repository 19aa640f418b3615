using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The invitation screen: the invited friends' rows (three empty rows while nobody is invited), the rules shown
/// while their button is held, the bind button (until the player has bound an inviter) with its panel, and the
/// reward preview of a held box. The model reports to it through <see cref="ViewAction"/>.
/// </summary>
public class InviteView : UIScriptBase
{
    public const float PanelOffset = 800f;
    public const int EmptyRows = 3;

    public SceneObject? ItemPrefab;
    public Transform? ItemParent;
    public SceneObject? Gride;
    public SceneObject? DetailPanel;
    public Text? DetailContent;
    public SingleUIResponse? RepayBtn;
    public SingleUIResponse? DetailBtn;
    public SingleUIResponse? BlackBtn;
    public SingleUIResponse? InviteBtn;
    public Text? inviteBtnTxt;
    public Text? repayBtnTxt;
    public InviteRepay? repayPanel;
    public SceneObject? preview;
    public ItemsGrid? previewIcons;
    public GrahpicAniSettle? panelAni;

    [NotSerialized] public List<InviteFriendItem> rows = [];

    private bool _activated;

    protected override void Awake()
    {
        GameManager._Player.GetInvite()._ModelViewAction = ViewAction;
        ArenaTexts.Set(inviteBtnTxt, (GameManager.publisher == Publisher.ROVovade ? "invite_qq_friend" : "wechat_invite").GetLanguage());
        ArenaTexts.Set(repayBtnTxt, "binding_friend".GetLanguage());
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (!_activated)
        {
            _activated = true;
            panelAni?.ReadyToOpenTween(PanelOffset);
            NoAni = true;
            InitBtn();
            InitText();
        }
        DetailPanel.Visible(false);
        preview.Visible(false);
        panelAni?.OpenPanelPos(PanelOffset);
        Gride.Visible(true);
        base.ImplentOnRender();
    }

    public override void CloseOnRender()
    {
        Gride.Visible(false);
        base.CloseOnRender();
    }

    public void ViewAction(InviteActType type, object?[] objs)
    {
        switch (type)
        {
            case InviteActType.GetInvite:
                Init();
                break;
            case InviteActType.GetRepay when objs is [IReadOnlyList<RewardLocalBase> rewards, ..] && repayPanel != null:
                repayPanel!.SceneObject.SetActive(true);
                repayPanel.Init(rewards);
                break;
            case InviteActType.RepayOk:
                InitBtnPos(GameManager._Player.GetInvite().IsRepay);
                if (repayPanel != null)
                {
                    repayPanel!.SceneObject.SetActive(false);
                }
                break;
            case InviteActType.RewardPreview when objs is [IReadOnlyList<RewardLocalBase> rewards, ..]:
                preview.Visible(true);
                previewIcons?.CreateRwds(rewards, false);
                break;
            case InviteActType.RewardPreviewOver:
                preview.Visible(false);
                break;
        }
    }

    /// <summary>Brings the rows in line with the invited friends; with none, three rows in the empty look.</summary>
    public void Init()
    {
        if (ItemPrefab == null)
        {
            return;
        }
        var friends = GameManager._Player.GetInvite().InviteFriendInfos;
        uGUIPlayTool.SyncDynamicScrList(rows, friends, ItemPrefab!, ItemParent, true, []);
        if (friends.Count > 0)
        {
            return;
        }
        for (var i = 0; i < EmptyRows; i++)
        {
            if (i >= rows.Count)
            {
                var row = uGUIPlayTool.NewListCopy(ItemPrefab!, ItemParent, i).GetComponent<InviteFriendItem>()!;
                row.SceneObject.SetActive(true);
                row.NoPlayer();
                rows.Add(row);
            }
            else
            {
                rows[i].SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>The rules: five texts, the QQ edition's own where the word table has them.</summary>
    public void InitText()
    {
        var words = Data.ConfigDataModel.getInstance();
        var text = "";
        for (var i = 1; i <= 5; i++)
        {
            var n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var id = GameManager.publisher == Publisher.ROVovade && words.CheckExsistLanguageById("tip_qq_rule_" + n) ? "tip_qq_rule_" + n : "tip_invite_rule_" + n;
            text += id.GetLanguage();
        }
        ArenaTexts.Set(DetailContent, KelUtil.ReplaceRichText(text).ReplaceNewLine());
    }

    private void InitBtn()
    {
        RepayBtn?.ResetEvent(() => Message_InvitationFriend.SendMessageInvite(CmdConstant.InviteGetRepay), EventTriggerType.PointerClick);
        DetailBtn?.SetLongResponseEvt(0.1f, () => DetailPanel.Visible(true), () => DetailPanel.Visible(false));
        BlackBtn?.ResetEvent(() => panelAni?.ClosePanelPos(PanelOffset), EventTriggerType.PointerClick);
        InitBtnPos(GameManager._Player.GetInvite().IsRepay);
    }

    /// <summary>The bind button shows only until the bind is made; then the invite button moves to the middle.</summary>
    public void InitBtnPos(bool isRepay)
    {
        RepayBtn.Visible(!isRepay);
        if (isRepay && InviteBtn != null)
        {
            InviteBtn!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }
}
