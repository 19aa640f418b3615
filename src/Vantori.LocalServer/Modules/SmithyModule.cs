using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The smithy and the god change: card reborn (1122), god change (1130) and turning a card into skill books (1147),
/// by rules read from the tables. The smithy's other operations (refine 1120, split 1125, equipment reborn 1123 and
/// split 1127) are answered by the card and equipment modules with the yields of <see cref="SmithyYields"/>. A request
/// that names what the role does not own, or that it cannot pay for, is refused (status 0 and an alert) and changes
/// nothing.
/// </summary>
public sealed class SmithyModule : IServerModule
{
    /// <summary>The level a card needs for the god change, and the alert when it has not reached it.</summary>
    public const int GodLevel = 10;

    public const string CodeGodLevel = "10053";

    /// <summary>The cards the god change takes: four stars and more.</summary>
    public const int GodMinStar = 4;

    /// <summary>The system constant of the god change's material cost (reward texts joined by ",").</summary>
    public const int GodCostConstant = 22;

    /// <summary>The cards a skill refine takes: four or five stars, never levelled, in no team.</summary>
    public const int RefineMinStar = 4, RefineMaxStar = 5;

    /// <summary>Success rates are in ten-thousandths.</summary>
    public const int RateScale = 10000;

    public const int Gold = 101;

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.CARD_REBORN, CmdConstant.CARD_EVOLUTION, CmdConstant.CARD_MAKE_SKILLBOOK];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        switch (request.Command)
        {
            case CmdConstant.CARD_REBORN:
                Reborn(request, role);
                break;
            case CmdConstant.CARD_EVOLUTION:
                GodChange(request, role);
                break;
            case CmdConstant.CARD_MAKE_SKILLBOOK:
                MakeSkillBook(request, role);
                break;
        }
    }

    /// <summary>
    /// 1122: a levelled card in no team goes back to level 0 with its first skills and without its god change; the
    /// costs paid for its levels come back. Replies the record id, then the bag and the returned goods.
    /// </summary>
    private static void Reborn(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var card = role.FindCard(request.Field("roleCardId"));
        var row = card is null ? null : CardTables.Card(t, card.CardId);
        if (card is null || row is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (card.Level <= 0 || role.InTeam(card.RecordId))
        {
            CardReplies.Refuse(request, CardReplies.CodeSmithyRefuses);
            return;
        }
        var refund = SmithyYields.CardLevelRefund(t, CardTables.Int(row, "level_group"), card.Level);
        card.Level = 0;
        card.EvoLevel = 0;
        card.Skills.Clear();
        card.MergeSkills(row.GetValueOrDefault("card_skills"));
        var w = request.Reply(CmdConstant.CARD_REBORN);
        w.writeByte(1);
        w.writeString(card.RecordId);
        SmithyYields.Grant(request, role, refund);
    }

    /// <summary>
    /// 1130: a card of four stars or more, at level 10 or above and not yet changed, takes its god form, using up a
    /// copy of the same card and a card of the same star (both in no team) and paying the god change's cost. Replies
    /// the bag, then the three record ids.
    /// </summary>
    private static void GodChange(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var card = role.FindCard(request.Field("upgradeCardId"));
        var same = role.FindCard(request.Field("sameCardId"));
        var star = role.FindCard(request.Field("starCardId"));
        if (card is null || same is null || star is null || same == card || star == card || same == star
            || card.Star < GodMinStar || card.EvoLevel != 0 || same.CardId != card.CardId || star.Star != card.Star
            || role.InTeam(same.RecordId) || role.InTeam(star.RecordId))
        {
            CardReplies.Refuse(request);
            return;
        }
        if (card.Level < GodLevel)
        {
            CardReplies.Refuse(request, CodeGodLevel);
            return;
        }
        if (!CardReplies.TryPay(request, role, GodCost(t)))
        {
            return;
        }
        role.UseUpCard(same);
        role.UseUpCard(star);
        card.EvoLevel = 1;
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.CARD_EVOLUTION);
        w.writeByte(1);
        w.writeString(card.RecordId);
        w.writeString(same.RecordId);
        w.writeString(star.RecordId);
    }

    /// <summary>The god change's cost: the item costs of its system constant, as (code, count).</summary>
    public static List<(int Code, int Count)> GodCost(SampleTables tables) =>
        CardTables.Costs(tables.Rows("tb_data_system_constant")
            .FirstOrDefault(r => r.GetValueOrDefault("constant_id") == GodCostConstant.ToString(CultureInfo.InvariantCulture))?.GetValueOrDefault("constant_value"));

    /// <summary>
    /// 1147: a card of four or five stars, never levelled and in no team, is turned into books of its skill at the
    /// asked unlock level: the skill's refine cost in gold is paid, the card is used up, and with the skill's success
    /// rate (a seeded draw) its book comes, as many as the skill gives. Replies a byte, the record id and the books
    /// (none when the draw failed), then the bag.
    /// </summary>
    private static void MakeSkillBook(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var card = role.FindCard(request.Field("roleCardId"));
        var row = card is null ? null : CardTables.Card(t, card.CardId);
        var skillId = card?.SkillAt(request.IntField("openLev")) ?? 0;
        var skill = skillId == 0 ? null : CardTables.Skill(t, skillId);
        var book = skill is null ? 0 : CardTables.Int(skill, "book_id");
        if (card is null || row is null || skill is null || CardTables.SkillBook(t, book) is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (card.Level != 0 || role.InTeam(card.RecordId) || card.Star < RefineMinStar || card.Star > RefineMaxStar)
        {
            CardReplies.Refuse(request, CardReplies.CodeSmithyRefuses);
            return;
        }
        if (!CardReplies.TryPay(request, role, [(Gold, CardTables.Int(skill, "split_cost"))]))
        {
            return;
        }
        var made = request.World.CardRandom.Range(0, RateScale) < CardTables.Int(skill, "split_percent")
            ? Math.Max(1, CardTables.Int(skill, "split_gain_cnt"))
            : 0;
        role.UseUpCard(card);
        if (made > 0)
        {
            role.SkillBooks[book] = role.SkillBooks.GetValueOrDefault(book) + made;
        }
        var w = request.Reply(CmdConstant.CARD_MAKE_SKILLBOOK);
        w.writeByte(1);
        w.writeByte((byte)(made > 0 ? 1 : 0));
        w.writeString(card.RecordId);
        w.writeArrLength(made > 0 ? 1 : 0);
        if (made > 0)
        {
            w.writeInt(book);
            w.writeInt(made);
        }
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
    }
}
