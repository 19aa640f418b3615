/*
 * Drives the own guild tab from data the guild manager holds. Open requests the guild and hides
 * the panel; Refresh shows it again and calls Init, which copies guildInfo and memberInfo from the
 * manager and fills the texts. The click handlers read those copies, so they act on the state of
 * the last Init. They either push a pop-up or send a guild message, and the four management
 * handlers first compare Post with the limit.
 */
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Social;

/// <summary>
/// The own guild tab: the guild's header, the player's post, contribution and prestige, and the buttons of the
/// donations, applicants, guild techs, notice, logo, impeachment and leaving. Applicants, techs, notice and logo need
/// the master's or the vice master's post.
/// </summary>
public class MyGuildPanel : GuildPanelBase
{
    public SingleUIResponse? btnContribute;
    public SingleUIResponse? btnSuperContribute;
    public SingleUIResponse? btnInpeachHost;
    public SingleUIResponse? btnQuitGuild;
    public SingleUIResponse? btnMemberReview;
    public SingleUIResponse? btnGuildTech;
    public SingleUIResponse? btnEditDes;
    public SingleUIResponse? btnEditGuildIcon;
    public GuildInfoItem? item;
    public Image? playerIcon;
    public Text? name;
    public Text? postRank;
    public Text? contributeTxt;
    public Text? prestigeTxt;

    [NotSerialized] public GuildInfo? guildInfo;
    [NotSerialized] public GuildMember? memberInfo;

    /// <summary>The tip of a button the player's post does not allow.</summary>
    public const string PostTip = "guild_error_1";

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            // The flag keeps these handlers to one binding, however often Awake runs.
            _bound = true;
            btnContribute?.ResetEvent(OnDonate, EventTriggerType.PointerClick);
            btnSuperContribute?.ResetEvent(OnSuperDonate, EventTriggerType.PointerClick);
            btnEditDes?.ResetEvent(OnGuildInfoClick, EventTriggerType.PointerClick);
            btnEditDes.Visible(Platform.KelBridge.curChannelType != GuildListPanel.NoCreateChannel);
            btnEditGuildIcon?.ResetEvent(OnGuildIconClick, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    /// <summary>Asks for the guild; the panel shows once it has arrived.</summary>
    public override void Open(int type)
    {
        Message_Guild.RequestGuildInfo(GameManager._Player.guildId, RefreshTop);
        base.Open(type);
        // Stays hidden until Refresh, so texts of an earlier visit are not seen while the request
        // is under way.
        Visible = false;
    }

    public override void Refresh()
    {
        Visible = true;
        Init();
    }

    public void Init()
    {
        // Copied afresh on each refresh; either may be null, and then the part that depends on it
        // keeps what it showed before.
        guildInfo = gm.guildInfo;
        memberInfo = gm.memberInfo;
        if (guildInfo != null)
        {
            item?.Init(guildInfo);
        }
        var player = GameManager._Player;
        GuildTexts.Picture(playerIcon, "Head/head_" + player.getPlayerHeadIcon().ToString(System.Globalization.CultureInfo.InvariantCulture));
        GuildTexts.Set(name, player.PlayerName);
        if (memberInfo is { } me)
        {
            GuildTexts.Set(postRank, ("guild_post_" + me.postId.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetLanguage());
            GuildTexts.Set(contributeTxt, GuildTexts.WordAnd("ui_base_129", me.prestige));
            GuildTexts.Set(prestigeTxt, GuildTexts.WordAnd("ui_base_130", me.contribute));
        }
        // Bound on every Init, unlike the buttons in Awake; ResetEvent replaces the handler, so
        // repeated refreshes do not add a second request per tap.
        btnQuitGuild?.ResetEvent(OnQuitGuild, EventTriggerType.PointerClick);
        btnMemberReview?.ResetEvent(OnMemberClick, EventTriggerType.PointerClick);
        btnGuildTech?.ResetEvent(OnGuildTechClick, EventTriggerType.PointerClick);
        btnInpeachHost?.ResetEvent(OnGuildImpeachClick, EventTriggerType.PointerClick);
    }

    /// <summary>
    /// Without a member record the player counts as a plain member. Lower numbers rank higher: the
    /// handlers let a post through when it is below 2.
    /// </summary>
    private int Post => memberInfo?.postId ?? (int)GuildPostType.Member;

    public void OnDonate()
    {
        // Both donation buttons open the same pop-up; this flag, set before the push, is what
        // tells the two kinds apart.
        gm.isSuperDonate = false;
        LuaCavManager.PushCavNode(UIRootType.GuildPop, GuildPopFunctionType.GuildTax);
    }

    public void OnSuperDonate()
    {
        gm.isSuperDonate = true;
        LuaCavManager.PushCavNode(UIRootType.GuildPop, GuildPopFunctionType.GuildTax);
    }

    public void OnMemberClick()
    {
        // The guild must be loaded too, since its id goes into the request; a null guildInfo ends
        // in the same post tip, even for a master.
        if (Post < 2 && guildInfo != null)
        {
            Message_Guild.RequestGuildApplyList(guildInfo.guildId, null);
        }
        else
        {
            GuildTexts.Tip(PostTip);
        }
    }

    public void OnGuildTechClick()
    {
        if (Post < 2 && guildInfo != null)
        {
            Message_Guild.RequestGuildTechList(guildInfo.guildId, null);
        }
        else
        {
            GuildTexts.Tip(PostTip);
        }
    }

    public void OnGuildInfoClick()
    {
        // The same limit as Post < 2, turned round: post 1 passes, post 2 gets the tip. No
        // guildInfo is needed here because nothing is read from it.
        if (Post > 1)
        {
            GuildTexts.Tip(PostTip);
            return;
        }
        LuaCavManager.PushCavNode(UIRootType.GuildPop, GuildPopFunctionType.GuildInfo);
    }

    public void OnGuildIconClick()
    {
        if (Post > 1)
        {
            GuildTexts.Tip(PostTip);
            return;
        }
        LuaCavManager.PushCavNode(UIRootType.GuildPop, GuildPopFunctionType.GuildLogo);
    }

    public void OnGuildImpeachClick() => Message_Guild.RequestGuildImpeach(null);

    /// <summary>The master's quit dissolves the guild; anyone else's leaves it; both ask first.</summary>
    public void OnQuitGuild()
    {
        // Read once when the button is tapped, so the question shown and the action behind it
        // always match, even if the post changes while the box is open.
        var master = Post == (int)GuildPostType.Master;
        // Each action sends its request first and then closes the box without waiting for the
        // reply.
        Action yes = master
            ? () => { Message_Guild.RequestGuildDelete(null); CloseBox(); }
            : () => { Message_Guild.RequestGuildLeave(null); CloseBox(); };
        LuaCavManager.PushCavNode(UIRootType.TipMessage, new MessageNormalConfirm(master ? "guild_error_5" : "guild_error_4", "", yes, null));
    }

    /// <summary>
    /// Pops the top-level tip node that OnQuitGuild pushed, so the root type here must stay the
    /// same as in that push.
    /// </summary>
    internal static void CloseBox() => LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
}
