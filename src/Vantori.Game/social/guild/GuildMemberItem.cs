/*
 * Fills one row from GuildManager's member list and keeps the member for the action button. Init
 * takes the row's position in that list, so the row shows whoever stands there at the time of the
 * call. A tap passes the member and the row to the guild window, which shows the action buttons.
 */
using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A member row: head, name, post, prestige, days since the last login, and the action button (none on oneself).</summary>
public class GuildMemberItem : UIItemsBase
{
    public Image? icon;
    public Text? nameTxt;
    public Text? contributeTxt;
    public Text? lastLoginTxt;
    public Text? dutyTxt;
    public SingleUIResponse? btn;

    [NotSerialized] public GuildMember? guildMember;

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            btn?.ResetEvent(OnShowBtn, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void Init(int index)
    {
        var members = GuildManager.getInstance().GuildMemberList;
        // The index just past the end hides the row, while one further out leaves it untouched:
        // with 12 members, 12 hides it and 13 returns below.
        if (index == members.Count)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (index < 0 || index > members.Count)
        {
            return;
        }
        var m = members[index];
        guildMember = m;
        GuildTexts.Set(dutyTxt, ("guild_post_" + m.postId.ToString(CultureInfo.InvariantCulture)).GetLanguage());
        GuildTexts.Picture(icon, "Head/head_" + m.iconId.ToString(CultureInfo.InvariantCulture));
        GuildTexts.Set(contributeTxt, GuildTexts.WordAnd("ui_base_130", m.prestige));
        GuildTexts.Set(nameTxt, m.name);
        btn.Visible(m.roleId != GameManager._Player.RoleId);
        GuildTexts.Set(lastLoginTxt, string.Format(CultureInfo.InvariantCulture, "ui_base_131".GetLanguage(), DaysAway(m.lastTime)));
        base.Init(index);
    }

    /// <summary>Whole days between the member's last login and the server's time now, on the local calendar.</summary>
    public static int DaysAway(long lastTime)
    {
        var now = GameManager._Timer.GetCurrTimeBaseOnServer().ToDateTime();
        // The cast drops the fraction: 47 hours give 1 day, and anything under 24 hours gives 0.
        return (int)(now - lastTime.ToDateTime()).TotalDays;
    }

    public void OnShowBtn()
    {
        // OnTop is null while another window lies over the guild window, and the tap then does
        // nothing.
        if (guildMember != null)
        {
            GuildView.OnTop()?.ShowBtn(guildMember, this);
        }
    }
}
