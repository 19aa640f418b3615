using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The equipment world: the list, wearing and taking off, level, star, reborn and decompose, answered from the role's
/// equipment, cards and items by rules read from the tables. A request the role cannot pay for, or that names what it
/// does not own, is refused (status 0 and an alert) and changes nothing.
/// </summary>
public sealed class EquipModule : IServerModule
{
    /// <summary>The slot type that serves as star-up material for any piece of its base star.</summary>
    public const int AnyTypeMaterial = 9;

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.EQUIP_LIST, CmdConstant.SAVE_CARD_EQUIP, CmdConstant.CARD_EQUIP_OFF, CmdConstant.EQUIP_LEVELUP,
        CmdConstant.EQUIP_STAR, CmdConstant.EQUIP_REBORN, CmdConstant.EQUIP_RESOLVE,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        switch (request.Command)
        {
            case CmdConstant.EQUIP_LIST:
                WriteEquipList(request.Reply(CmdConstant.EQUIP_LIST), role);
                break;
            case CmdConstant.SAVE_CARD_EQUIP:
                Wear(request, role);
                break;
            case CmdConstant.CARD_EQUIP_OFF:
                TakeOffAll(request, role);
                break;
            case CmdConstant.EQUIP_LEVELUP:
                LevelUp(request, role);
                break;
            case CmdConstant.EQUIP_STAR:
                StarUp(request, role);
                break;
            case CmdConstant.EQUIP_REBORN:
                Reborn(request, role);
                break;
            case CmdConstant.EQUIP_RESOLVE:
                Resolve(request, role);
                break;
        }
    }

    /// <summary>1050: status, int16 n full records, int16 0 pairs.</summary>
    public static void WriteEquipList(ByteMessage w, Role role)
    {
        w.writeByte(1);
        w.writeArrLength(role.Equipment.Count);
        role.Equipment.ForEach(e => CardReplies.WriteEquip(w, e));
        w.writeArrLength(0);
    }

    private static int Type(SampleTables t, OwnedEquip e) => CardTables.Int(CardTables.Equip(t, e.EquipId) ?? Empty, "equip_type");

    /// <summary>1056: wears the piece on the card (a piece of the same slot type it wore comes off); an empty card takes it off.</summary>
    private static void Wear(ServerRequest request, Role role)
    {
        var cardId = request.Field("roleCardId");
        var equip = role.FindEquip(request.Field("roleEquipId"));
        if (equip is null || (cardId.Length > 0 && role.FindCard(cardId) is null))
        {
            CardReplies.Refuse(request);
            return;
        }
        if (cardId.Length > 0)
        {
            var t = request.World.Tables;
            var type = Type(t, equip);
            foreach (var other in role.Equipment.Where(e => e != equip && e.Wearer == cardId && Type(t, e) == type))
            {
                other.Wearer = "";
            }
        }
        equip.Wearer = cardId;
        request.ReplyStatus(CmdConstant.SAVE_CARD_EQUIP);
    }

    /// <summary>1057: every piece the card wears comes off.</summary>
    private static void TakeOffAll(ServerRequest request, Role role)
    {
        var cardId = request.Field("roleCardId");
        if (role.FindCard(cardId) is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        role.Equipment.Where(e => e.Wearer == cardId).ToList().ForEach(e => e.Wearer = "");
        request.ReplyStatus(CmdConstant.CARD_EQUIP_OFF);
    }

    /// <summary>
    /// 1051: the asked levels, up to the level limit of the next step (where the step is taken) and the highest level;
    /// each level reached costs its own row's level_cost, the cost the level tab shows. At its equipment skill's opening
    /// level the piece gains that skill. Replies the level and the skill, after the bag it left.
    /// </summary>
    private static void LevelUp(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var equip = role.FindEquip(request.Field("roleEquipId"));
        var asked = request.IntField("levelup");
        var row = equip is null ? null : CardTables.Equip(t, equip.EquipId);
        if (equip is null || row is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryRaise(request, role, equip.Level, asked, CardReplies.Cap(row, CardTables.EquipStep(t, CardTables.Int(row, "step_group"), equip.Step + 1), "equip_level_limit"),
                l => CardTables.EquipLevel(t, CardTables.Int(row, "level_group"), l + 1)?.GetValueOrDefault("level_cost"), out var target))
        {
            return;
        }
        equip.Level = target;
        // A piece gains its equipment skill once it reaches the level the skill opens at.
        if (equip.SkillId == 0 && t.Rows("tb_data_equip_skill").FirstOrDefault(r => CardTables.Int(r, "equip_skill_id") == CardTables.Int(row, "equip_skill_id")) is { } skill
            && equip.Level >= CardTables.Int(skill, "open_lev"))
        {
            equip.SkillId = CardTables.Int(skill, "skill_id");
        }
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.EQUIP_LEVELUP);
        w.writeByte(1);
        w.writeInt(equip.Level);
        w.writeInt(equip.SkillId);
    }

    /// <summary>
    /// 1052: one star more, paid from the star table, using up the material: a piece not worn of the same equipment,
    /// or a piece of type 9 of the same base star. Replies the star and the piece's pieces, after the bag it left.
    /// </summary>
    private static void StarUp(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var equip = role.FindEquip(request.Field("roleEquipId"));
        var material = role.FindEquip(request.Field("costEquipId"));
        var row = equip is null ? null : CardTables.Equip(t, equip.EquipId);
        var materialRow = material is null ? null : CardTables.Equip(t, material.EquipId);
        var fits = equip is not null && material is not null && material != equip && material.Wearer.Length == 0 && row is not null && materialRow is not null
            && (material.EquipId == equip.EquipId
                || (CardTables.Int(materialRow, "equip_type") == AnyTypeMaterial && CardTables.Int(materialRow, "equip_star") == CardTables.Int(row, "equip_star")));
        var next = fits ? CardTables.EquipStar(t, CardTables.Int(row!, "star_group"), equip!.Star + 1) : null;
        if (!fits || next is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryPay(request, role, CardTables.Costs(next.GetValueOrDefault("star_cost"))))
        {
            return;
        }
        role.Equipment.Remove(material!);
        equip!.Star++;
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.EQUIP_STAR);
        w.writeByte(1);
        w.writeInt(equip.Star);
        w.writeArrLength(1);
        w.writeInt(equip.EquipId);
        w.writeInt(equip.Pieces);
    }

    /// <summary>1123: a raised piece returns to level 1, step 0 and its base star; the costs of its levels come back.</summary>
    private static void Reborn(ServerRequest request, Role role)
    {
        var equip = role.FindEquip(request.Field("roleEquipId"));
        var row = equip is null ? null : CardTables.Equip(request.World.Tables, equip.EquipId);
        var baseStar = row is null ? 0 : CardTables.Int(row, "equip_star");
        if (equip is null || row is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        // The reborn panel offers pieces worn by no card and levelled above 1.
        if (equip.Level <= 1 || equip.Wearer.Length > 0)
        {
            CardReplies.Refuse(request, CardReplies.CodeSmithyRefuses);
            return;
        }
        var refund = SmithyYields.EquipLevelRefund(request.World.Tables, CardTables.Int(row, "level_group"), equip.Level);
        equip.Level = 1;
        equip.Step = 0;
        equip.Star = baseStar;
        var w = request.Reply(CmdConstant.EQUIP_REBORN);
        w.writeByte(1);
        w.writeString(equip.RecordId);
        SmithyYields.Grant(request, role, refund);
    }

    /// <summary>
    /// 1127: pieces worn by no card, never levelled, of base star one to six and not of type 5 (what the split panel
    /// offers) are decomposed for their price in gold (all or none); replies their record ids joined by ",".
    /// </summary>
    private static void Resolve(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var ids = request.Field("roleEquipId").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var pieces = ids.Distinct().Select(role.FindEquip).ToList();
        if (pieces.Count == 0 || pieces.Any(e => e is null || CardTables.Equip(t, e.EquipId) is null))
        {
            CardReplies.Refuse(request);
            return;
        }
        bool Offered(OwnedEquip e)
        {
            var row = CardTables.Equip(t, e.EquipId)!;
            var star = CardTables.Int(row, "equip_star");
            return e.Wearer.Length == 0 && e.Level == 1 && star >= CardReplies.EquipSplitMinStar && star <= CardReplies.EquipSplitMaxStar
                && CardTables.Int(row, "equip_type") != CardReplies.EquipSplitBarredType;
        }
        if (!pieces.All(e => Offered(e!)))
        {
            CardReplies.Refuse(request, CardReplies.CodeSmithyRefuses);
            return;
        }
        pieces.ForEach(e => role.Equipment.Remove(e!));
        var w = request.Reply(CmdConstant.EQUIP_RESOLVE);
        w.writeByte(1);
        w.writeString(string.Join(",", pieces.Select(e => e!.RecordId)));
        SmithyYields.Grant(request, role, SmithyYields.EquipSplit(request.World.Tables, pieces!));
    }

    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();
}
