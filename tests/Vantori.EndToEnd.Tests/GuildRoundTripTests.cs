/*
 * Drives guild and mail features on one headless client and compares the client's managers with
 * the local server's World. The constructor seeds two roles, signs in as Ada and opens the hub,
 * and PlayAs later changes which role the same client acts for. The first two tests go through the
 * windows, while the last sends Message_Guild requests directly. Replies arrive over later frames,
 * so each step waits with Until before the next one relies on its result. Server state is read and
 * changed under World.Sync.
 */
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.Social;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// Guilds and mail against the local server through the real HTTP stack, played from the hub's entries: a guild
/// founded by one player, applied to by a second and accepted by the first, a donation, and the mailbox claimed.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class GuildRoundTripTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Role _ada;
    private readonly Role _bo;

    public GuildRoundTripTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        lock (_game.World.Sync)
        {
            _ada = _game.World.AddRole("u-ada", "Ada");
            _bo = _game.World.AddRole("u-bo", "Bo");
            // Gold is asset 101 and diamonds are asset 102. The totals in the donation and mailbox
            // tests start from these 20,000 gold.
            _ada.Assets[101] = 20_000;
            // Both have reached the guild and the mailbox.
            FeatureLevels.Reach(_game.World.Tables, _ada, FunctionGates.Guild, FunctionGates.Mail);
            FeatureLevels.Reach(_game.World.Tables, _bo, FunctionGates.Guild, FunctionGates.Mail);
        }
        // The role and the server address are set before the scene change, because the hub sends
        // requests of its own as it starts.
        PlayAs(_ada);
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", _game.ServerUrl);
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        // The wait includes Ghl because the tests call the hub's entries through it straight away.
        _game.Until(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone && GameHomeland.Ghl != null, "the home hub");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Switches the client to another role without reloading the hub: it overwrites the identity in
    /// the player model and signs in to the server as that user. Guild membership is copied from
    /// the server role at this moment, so a GuildId set on the server must be in place before the
    /// call. Lists held by the managers are not cleared here.
    /// </summary>
    private void PlayAs(Role role)
    {
        GameManager._Player.RoleId = role.RoleId;
        GameManager._Player.PlayerId = role.UserId;
        GameManager._Player.PlayerName = role.Name;
        GameManager._Player.hasGuild = role.GuildId.Length > 0;
        GameManager._Player.guildId = role.GuildId;
        ServerSignIn.As(_game.Server, role.UserId);
    }

    /// <summary>
    /// Waits until the given window is the current one, then returns its script. The cast throws if
    /// the script is of another type, so a caller that needs only the base members asks for
    /// UIScriptBase.
    /// </summary>
    private T Top<T>(UIRootType type) where T : UIScriptBase
    {
        _game.Until(() => LuaCavManager.CurrType == type, type.ToString());
        return (T)LuaCavManager.GetLoaded(type)!.uiScript;
    }

    /// <summary>
    /// Reopens the guild window through the hub's entry and returns the current script, so callers
    /// fetch their panels again from the result after each switch of role.
    /// </summary>
    private GuildView EnterGuild()
    {
        GameHomeland.Ghl!.OnGuildEnter();
        return Top<GuildView>(UIRootType.Guild);
    }

    /// <summary>
    /// Closing is waited for, so that the next role does not enter the guild while the previous
    /// role's window is still current.
    /// </summary>
    private void Leave(UIRootType type)
    {
        LuaCavManager.PopCavNode(type, null);
        _game.Until(() => LuaCavManager.CurrType != type, "closed " + type);
    }

    /// <summary>
    /// Runs the guild's life in order, with each stage feeding the next: Ada founds it, Bo applies,
    /// Ada accepts him and then donates. The role is switched only after the guild window has been
    /// closed.
    /// </summary>
    [Fact]
    public void A_guild_is_founded_applied_to_accepted_and_donated_to()
    {
        lock (_game.World.Sync)
        {
            // Ada brings exactly the founding price.
            _ada.Assets[102] = GuildModule.FoundingCost(_game.World.Tables).Count;
        }
        var view = EnterGuild();
        var list = (GuildListPanel)view.guildListPanel!;
        _game.TapWhenIdle(list.btnCreate!, after: 2);
        var pop = Top<GuildPopView>(UIRootType.GuildPop);
        var create = (GuildCreatePopPanel)pop.guildCreatePopPanel!;
        create.inputTxt!.Text = "Iron Wolves";
        _game.TapWhenIdle(create.btnCreate!, after: 2);
        // Founding is finished for the client only when the pop-up has gone, the tab has moved to
        // the own guild and its panel is active. The header text is filled separately and has its
        // own wait below.
        _game.Until(() => LuaCavManager.CurrType == UIRootType.Guild && view.currentRootType == GuildTabType.MyGuild && view.myGuildPanel!.SceneObject.ActiveInHierarchy, "the own guild");
        var mine = (MyGuildPanel)view.myGuildPanel!;
        _game.Until(() => mine.item!.guildTilteTxt!.Content == "Iron Wolves", "the guild's header");
        Assert.Equal("Welcome to our guild!", GuildTexts.Description(GuildManager.getInstance().guildInfo!.desc, notice: false));
        // The founding price is taken on both sides.
        _game.Until(() => GameManager._Player.GetItemPacket().HaveItem(ResCode.Diamond) == 0, "the founding price in the bag");
        lock (_game.World.Sync)
        {
            Assert.Equal(0, _ada.Holding((int)ResCode.Diamond));
        }
        Leave(UIRootType.Guild);

        // A second player finds the guild in the list and applies.
        PlayAs(_bo);
        view = EnterGuild();
        list = (GuildListPanel)view.guildListPanel!;
        _game.Until(() => list.grid!.SceneObject.GetComponentsInChildren<GuildInfoItem>().Any(r => r.SceneObject.ActiveInHierarchy && r.info?.guildName == "Iron Wolves"), "the guild in the list");
        var row = list.grid!.SceneObject.GetComponentsInChildren<GuildInfoItem>().First(r => r.info?.guildName == "Iron Wolves");
        _game.TapWhenIdle(row.btnClick!, after: 2);
        // The confirm box's yes callback is invoked directly instead of tapping a button, and this
        // is what sends the application.
        var box = Top<UIScriptBase>(UIRootType.TipMessage);
        ((MessageNormalConfirm)box.GetPara()!).yesCallback!();
        _game.Until(() => GuildManager.getInstance().isInReview(_ada.GuildId) && LuaCavManager.CurrType == UIRootType.Guild, "the application");
        Leave(UIRootType.Guild);

        // The master accepts it.
        PlayAs(_ada);
        view = EnterGuild();
        mine = (MyGuildPanel)view.myGuildPanel!;
        // Top returns as soon as the window is current, which can be before the own-guild panel is
        // active, so the panel is waited for before its button is tapped.
        _game.Until(() => mine.SceneObject.ActiveInHierarchy, "the own guild");
        _game.TapWhenIdle(mine.btnMemberReview!, after: 2);
        pop = Top<GuildPopView>(UIRootType.GuildPop);
        var applicants = (GuildTechApplyPopPanel)pop.guildApplyPopPanel!;
        _game.Until(() => applicants.grid!.SceneObject.GetComponentsInChildren<GuildApplyPopItem>().Any(r => r.SceneObject.ActiveInHierarchy), "the applicant");
        _game.TapWhenIdle(applicants.grid!.SceneObject.GetComponentsInChildren<GuildApplyPopItem>().First(r => r.SceneObject.ActiveInHierarchy).btnAgree!, after: 2);
        // The client's member list is the sign that the acceptance has come back; only then is the
        // server's side compared.
        _game.Until(() => GuildManager.getInstance().GuildMemberList.Any(m => m.roleId == _bo.RoleId), "the new member");
        lock (_game.World.Sync)
        {
            Assert.Equal(_ada.GuildId, _bo.GuildId);
        }

        // A donation of 10,000 gold.
        _game.TapWhenIdle(pop.btnCancel!, after: 2);
        _game.Until(() => LuaCavManager.CurrType == UIRootType.Guild, "back to the guild");
        _game.TapWhenIdle(mine.btnContribute!, after: 2);
        pop = Top<GuildPopView>(UIRootType.GuildPop);
        var first = ((GuildTaxPopPanel)pop.guildTaxPopPanel!).contributes[0];
        _game.TapWhenIdle(first.btnDonate!, after: 2);
        // The button going disabled marks the donation's reply. The server must then hold 20,000 -
        // 10,000 = 10,000 gold for Ada, and the guild must have 10 experience.
        _game.Until(() => !first.btnDonate!.Enabled, "the donation locked for today");
        lock (_game.World.Sync)
        {
            Assert.Equal((10_000, 10), (_ada.Holding(101), _game.World.FindGuild(_ada.GuildId)!.Exp));
        }
    }

    /// <summary>
    /// Claims three mails with one tap, then claims again to show that nothing is paid twice.
    /// </summary>
    [Fact]
    public void The_mailbox_opens_from_the_hub_and_claim_all_pays_each_mail_once()
    {
        GameHomeland.Ghl!.OnMailEnter();
        var mail = Top<MailView>(UIRootType.Mail);
        _game.Until(() => MailManager.getInstance().MailInfoList.Count == 3, "the mails");
        _game.TapWhenIdle(mail.btnGain!, after: 2);
        _game.Until(() => MailManager.getInstance().MailInfoList.All(m => m.status == MailStatus.Gained), "every mail claimed");
        lock (_game.World.Sync)
        {
            // Gold is the seeded 20,000 plus 5,000, 2,000 and 1,000 from the mails, 28,000 in all.
            Assert.Equal((100, 20_000 + 5_000 + 2_000 + 1_000), (_ada.Holding(102), _ada.Holding(101)));
        }
        // A repeated claim has no visible change to wait for, so a fixed 20 frames are run before
        // the diamonds are checked to be still 100.
        mail.OnGainAll();
        _game.Step(20);
        lock (_game.World.Sync)
        {
            Assert.Equal(100, _ada.Holding(102));
        }
    }

    /// <summary>
    /// Reads server state under its lock for use inside Until conditions. The lock is taken for one
    /// read and released between polls; holding it across the whole wait would keep out server work
    /// that needs the same lock.
    /// </summary>
    private T World<T>(Func<T> read)
    {
        lock (_game.World.Sync)
        {
            return read();
        }
    }

    /// <summary>
    /// Sends the remaining guild commands without windows, passing null where no follow-up is
    /// needed. Each wait looks at the side that shows the effect: the client's GuildManager for
    /// data read back, the server's guild for changes in membership.
    /// </summary>
    [Fact]
    public void Every_other_guild_command_goes_to_the_server_and_comes_back_into_the_model()
    {
        Role cy;
        ServerGuild guild;
        lock (_game.World.Sync)
        {
            cy = _game.World.AddRole("u-cy", "Cy");
            FeatureLevels.Reach(_game.World.Tables, cy, FunctionGates.Guild);
            guild = _game.World.AddGuild(_ada, "Iron Wolves");
            // Membership has two halves, the seat in the guild and the GuildId on the role. Setup
            // code that seats a member directly must set both, since PlayAs takes the player's
            // guild from the role.
            guild.Members.Add(new GuildSeat { RoleId = _bo.RoleId });
            _bo.GuildId = guild.Id;
        }
        var gm = GuildManager.getInstance();

        // A role without a guild applies and withdraws.
        PlayAs(cy);
        Message_Guild.RequestGuildApply(guild.Id, null);
        _game.Until(() => World(() => guild.Applicants.Contains(cy.RoleId)), "the application");
        Message_Guild.RequestGuildApplyRemove(guild.Id, null);
        _game.Until(() => World(() => guild.Applicants.Count == 0), "the withdrawal");
        lock (_game.World.Sync)
        {
            guild.Members.Add(new GuildSeat { RoleId = cy.RoleId });
            cy.GuildId = guild.Id;
        }

        // The master searches, edits the notice and the logo, appoints, raises a guild tech and learns a personal one.
        PlayAs(_ada);
        Message_Guild.RequestGuildSearch("wolves", null);
        _game.Until(() => gm.GuildInfoList.Count == 1 && gm.GuildInfoList[0].guildId == guild.Id, "the search");
        Message_Guild.RequestGuildInfo(guild.Id, null);
        _game.Until(() => gm.guildInfo?.guildId == guild.Id, "the guild");
        Message_Guild.RequestGuildUpdateDesc(guild.Id, "We ride at dawn", "Donate daily", null);
        // Description and notice travel in one desc text; the notice flag selects which of the two
        // is read out.
        _game.Until(() => GuildTexts.Description(gm.guildInfo!.desc, notice: true) == "Donate daily", "the new notice, read back");
        Message_Guild.RequestGuildPic("7", null);
        _game.Until(() => gm.guildInfo!.guildPic == "7", "the new logo");
        Message_Guild.RequestGuildMemberList(guild.Id, null);
        // The three members are Ada, Bo and Cy, who was seated directly after withdrawing the
        // application.
        _game.Until(() => gm.GuildMemberList.Count == 3, "the members");
        Message_Guild.RequestGuildPostUp(_bo.RoleId, 2, null);
        _game.Until(() => gm.GuildMemberList.Single(m => m.roleId == _bo.RoleId).postId == 2, "the new post");
        lock (_game.World.Sync)
        {
            guild.Funds = 600;
            guild.Seat(_ada.RoleId)!.Prestige = 250;
        }
        // Funds and prestige were changed on the server only, so the guild is requested again to
        // bring 600 and 250 into the client before the techs are bought.
        Message_Guild.RequestGuildInfo(guild.Id, null);
        _game.Until(() => gm.memberInfo?.prestige == 250 && gm.guildInfo!.guildAsset == 600, "the funds and prestige");
        // The personal list is requested from the first request's callback, so the two go out one
        // after the other.
        Message_Guild.RequestGuildTechList(guild.Id, () => Message_Guild.RequestGuildMemberTechList(null));
        _game.Until(() => gm.guildTechInfoDic.Count == 8 && gm.guildMyTechinfoDic.Count == 8, "the techs");
        Message_Guild.RequestGuildTechUp(1, null);
        // Raising the guild tech costs the guild 500 of its 600 funds; learning the personal one
        // then takes 100 of Ada's 250 prestige.
        _game.Until(() => gm.guildTechInfoDic[1].techLev == 1 && gm.guildInfo!.guildAsset == 100, "the guild tech raised");
        Message_Guild.RequestGuildBuyTech(1, null);
        _game.Until(() => gm.guildMyTechinfoDic[1].techLev == 1 && gm.memberInfo!.prestige == 150, "the personal tech learnt");

        // A member takes over from a master away for a week, removes a member, hands the guild back and leaves.
        lock (_game.World.Sync)
        {
            // Dividing Unix milliseconds by 86,400,000 gives a whole day number, and taking off 8
            // puts Ada's last login more than seven days back.
            _ada.LastLoginDay = _game.World.Clock().ToUnixTimeMilliseconds() / 86_400_000 - 8;
        }
        PlayAs(_bo);
        Message_Guild.RequestGuildImpeach(null);
        _game.Until(() => World(() => guild.Master.RoleId == _bo.RoleId), "the impeachment");
        Message_Guild.RequestGuildRemove(cy.RoleId, null);
        _game.Until(() => World(() => cy.GuildId.Length == 0), "the removal");
        // Bo is master after the impeachment. Handing the guild back lets Bo leave as an ordinary
        // member and makes Ada the master who dissolves it below.
        Message_Guild.RequestGuildHostChange(_ada.RoleId, null);
        _game.Until(() => World(() => guild.Master.RoleId == _ada.RoleId), "the hand-over");
        Message_Guild.RequestGuildLeave(null);
        _game.Until(() => !GameManager._Player.hasGuild && World(() => _bo.GuildId.Length == 0), "leaving");

        // The master dissolves what is left.
        PlayAs(_ada);
        Message_Guild.RequestGuildDelete(null);
        // The end is checked on both sides: the player model no longer has a guild, and the server
        // no longer finds its id.
        _game.Until(() => !GameManager._Player.hasGuild && World(() => _game.World.FindGuild(guild.Id) is null), "the guild dissolved");
    }
}
