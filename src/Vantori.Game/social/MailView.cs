using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The mailbox (<see cref="UIRootType.Mail"/>, "Cav_Mail"), opened by the home hub once the mail list has arrived:
/// one row per mail, and claim-all, which claims every mail not yet claimed in one request.
/// </summary>
public class MailView : UIScriptBase
{
    public LoopItemsGrid? grid;
    public SingleUIResponse? btnGain;

    /// <summary>The toast of "Claim all" when no mail holds anything to claim.</summary>
    public const string NothingToClaimWord = "tip_nothing_to_claim";
    public SingleUIResponse? btnClose;

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            btnGain?.ResetEvent(OnGainAll, EventTriggerType.PointerClick);
            btnClose?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.Mail, null), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        grid?.Create(MailManager.getInstance().getMailInfoList().Count, 0);
        base.ImplentOnRender();
    }

    /// <summary>Any refresh redraws the rows from the first; a claim changes no count.</summary>
    public override void OnUpdata(int param)
    {
        grid?.RefreshCell(0);
        base.OnUpdata(param);
    }

    public void OnGainAll()
    {
        var ids = MailManager.getInstance().UnclaimedIds();
        if (ids.Count > 0)
        {
            Message_Mail.GainMailRwd(string.Join(",", ids));
            return;
        }
        GameManager.DynamicWin?.ShowTips(NothingToClaimWord.GetLanguage(), 2f);
    }
}
