/*
 * Shows one applicant from GuildManager's GuildApplyMemberList and sends the player's decision, 1
 * to accept and 0 to reject, with the applicant's role id.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>An applicant row: head, name, level, and the accept and reject buttons.</summary>
public class GuildApplyPopItem : UIItemsBase
{
    public Image? pic;
    public Text? name;
    public Text? lv;
    public SingleUIResponse? btnAgree;
    public SingleUIResponse? btnDisAgree;

    [NotSerialized] public GuildMember? memberInfo;

    public override void Init(int index)
    {
        var list = GuildManager.getInstance().GuildApplyMemberList;
        if (index < 0 || index >= list.Count)
        {
            // Leaves before anything is touched, base.Init included, so the row keeps its earlier
            // content and handlers.
            return;
        }
        var m = list[index];
        memberInfo = m;
        var card = ConfigDataModel.getInstance().getCardDict().GetValueOrDefault(m.iconId);
        // The picture number is the card's card_res, or the icon id itself when the table has no
        // such card.
        GuildTexts.Picture(pic, "Head/head_" + (card?.card_res ?? m.iconId).ToString(CultureInfo.InvariantCulture));
        GuildTexts.Set(name, m.name);
        GuildTexts.Set(lv, GuildTexts.WordAnd("ui_base_70", m.lv));
        // Both handlers hold this id, so they do not depend on the list's later order.
        var id = m.roleId;
        btnAgree?.ResetEvent(() => Message_Guild.RequestGuildApplyConfirm(1, id, null), EventTriggerType.PointerClick);
        btnDisAgree?.ResetEvent(() => Message_Guild.RequestGuildApplyConfirm(0, id, null), EventTriggerType.PointerClick);
        base.Init(index);
    }
}
