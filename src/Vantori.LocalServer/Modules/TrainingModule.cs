using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Training beyond levels and steps: card training (1048), equipment steps (1053) and training (1054), equipment
/// made from pieces (1059) and the equipment skill raise (1150), each by the rows of its table. The cost is checked
/// and taken in the same step as the gain; a request the role cannot pay for, or that names what it does not own,
/// is refused (status 0 and an alert) and changes nothing. A paid request's reply follows the bag (2000) it left.
/// </summary>
public sealed class TrainingModule : IServerModule
{
    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.CARD_TRAIN, CmdConstant.EQUIP_STEP, CmdConstant.EQUIP_TRAIN, CmdConstant.EQUIP_COMPOUND, CmdConstant.EQUIP_UPGRADE_SKILL,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        switch (request.Command)
        {
            case CmdConstant.CARD_TRAIN:
                CardTrain(request, role);
                break;
            case CmdConstant.EQUIP_STEP:
                EquipStep(request, role);
                break;
            case CmdConstant.EQUIP_TRAIN:
                EquipTrain(request, role);
                break;
            case CmdConstant.EQUIP_COMPOUND:
                EquipCompose(request, role);
                break;
            case CmdConstant.EQUIP_UPGRADE_SKILL:
                EquipSkillUp(request, role);
                break;
        }
    }

    /// <summary>
    /// 1048: raises the card's training by the asked levels, up to the last row of its training group and never past
    /// the card's level, paying for each training level reached its row's cost; replies the new training level.
    /// </summary>
    private static void CardTrain(ServerRequest request, Role role)
    {
        var card = role.FindCard(request.Field("roleCardId"));
        var row = card is null ? null : CardTables.Card(request.World.Tables, card.CardId);
        if (card is null || row is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (Train(request, role, "tb_data_card_train", CardTables.Int(row, "train_group"), card.Level, card.Train, CmdConstant.CARD_TRAIN) is { } level)
        {
            card.Train = level;
        }
    }

    /// <summary>
    /// A training raised by the asked levels, up to its group's last row and never past the owner's level, each level
    /// reached paying its row's cost: the bag, then the reply of the new training level. None (and the refusal) when the
    /// raise cannot be made or paid.
    /// </summary>
    private static int? Train(ServerRequest request, Role role, string table, int group, int ownerLevel, int current, short reply)
    {
        var t = request.World.Tables;
        var cap = Math.Min(ownerLevel, LastLevel(t, table, group));
        if (!CardReplies.TryRaise(request, role, current, request.IntField("levelup"), cap, l => TrainRow(t, table, group, l + 1)?.GetValueOrDefault("train_cost"), out var target))
        {
            return null;
        }
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(reply);
        w.writeByte(1);
        w.writeInt(target);
        return target;
    }

    /// <summary>
    /// 1053: one step more once the piece stands at the next step's level limit, paying the next step's cost; replies
    /// the step and no pieces.
    /// </summary>
    private static void EquipStep(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var piece = role.FindEquip(request.Field("roleEquipId"));
        var row = piece is null ? null : CardTables.Equip(t, piece.EquipId);
        var next = row is null || piece is null ? null : CardTables.EquipStep(t, CardTables.Int(row, "step_group"), piece.Step + 1);
        if (piece is null || next is null || piece.Level < CardTables.Int(next, "equip_level_limit"))
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryPay(request, role, CardTables.Costs(next.GetValueOrDefault("step_cost"))))
        {
            return;
        }
        piece.Step++;
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.EQUIP_STEP);
        w.writeByte(1);
        w.writeInt(piece.Step);
        w.writeArrLength(0);
    }

    /// <summary>1054: the piece's training raised by the asked levels, up to its group's last row and its level; replies the training level.</summary>
    private static void EquipTrain(ServerRequest request, Role role)
    {
        var piece = role.FindEquip(request.Field("roleEquipId"));
        var row = piece is null ? null : CardTables.Equip(request.World.Tables, piece.EquipId);
        if (piece is null || row is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (Train(request, role, "tb_data_equip_train", CardTables.Int(row, "train_group"), piece.Level, piece.Train, CmdConstant.EQUIP_TRAIN) is { } level)
        {
            piece.Train = level;
        }
    }

    /// <summary>1059: a piece of equipment made from its recipe's pieces; replies an int16 0 and the new record.</summary>
    private static void EquipCompose(ServerRequest request, Role role)
    {
        var recipe = request.World.Tables.Rows("tb_data_equip_split")
            .FirstOrDefault(r => CardTables.Int(r, "equip_split_id") == request.IntField("equipSplitId"));
        if (recipe is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        var equipId = CardTables.Int(recipe, "equip_id");
        var need = CardTables.Int(recipe, "need_count");
        if (need < 1 || role.EquipPieces.GetValueOrDefault(equipId) < need)
        {
            CardReplies.Refuse(request, CardReplies.CodeEquipPieces);
            return;
        }
        Role.TakePieces(role.EquipPieces, equipId, need);
        var piece = request.World.GiveEquip(role, equipId);
        var w = request.Reply(CmdConstant.EQUIP_COMPOUND);
        w.writeByte(1);
        w.writeShort(0);
        CardReplies.WriteEquip(w, piece);
    }

    /// <summary>
    /// 1150: the piece's skill becomes the next one of the skill table (its id + 1) at the next row's price, its
    /// need_cnt books of the skill's book and its learn_cost in gold, once the piece reached its skill's opening
    /// level; replies the skill reply of the piece.
    /// </summary>
    private static void EquipSkillUp(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var piece = role.FindEquip(request.Field("roleEquipId"));
        var row = piece is null ? null : CardTables.Equip(t, piece.EquipId);
        var skillRow = row is null ? null : t.Rows("tb_data_equip_skill").FirstOrDefault(r => CardTables.Int(r, "equip_skill_id") == CardTables.Int(row, "equip_skill_id"));
        var skill = piece is null ? 0 : piece.SkillId != 0 ? piece.SkillId : skillRow is null ? 0 : CardTables.Int(skillRow, "skill_id");
        var now = CardTables.Skill(t, skill);
        var next = CardTables.Skill(t, skill + 1);
        if (piece is null || skillRow is null || now is null || next is null || piece.Level < CardTables.Int(skillRow, "open_lev"))
        {
            CardReplies.Refuse(request);
            return;
        }
        var bookId = CardTables.Int(now, "book_id");
        var books = Math.Max(0, CardTables.Int(next, "need_cnt"));
        var gold = Math.Max(0, CardTables.Int(next, "learn_cost"));
        if (role.SkillBooks.GetValueOrDefault(bookId) < books)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryPay(request, role, [((int)Vantori.Game.Core.ResCode.Gold, gold)]))
        {
            return;
        }
        if (books > 0)
        {
            role.SkillBooks[bookId] -= books;
        }
        piece.SkillId = skill + 1;
        // The skill reply: result, the piece, the book, an unused int, luck 0, the skills text ("0_" + the new skill), books left.
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.EQUIP_UPGRADE_SKILL);
        w.writeByte(1);
        w.writeByte(1);
        w.writeString(piece.RecordId);
        w.writeInt(bookId);
        w.writeInt(0);
        w.writeInt(0);
        w.writeString("0_" + piece.SkillId.ToString(CultureInfo.InvariantCulture));
        w.writeInt(role.SkillBooks.GetValueOrDefault(bookId));
    }

    private static IReadOnlyDictionary<string, string>? TrainRow(SampleTables t, string table, int group, int level) =>
        t.Rows(table).FirstOrDefault(r => CardTables.Int(r, "train_group") == group && CardTables.Int(r, "train_level") == level);

    private static int LastLevel(SampleTables t, string table, int group) =>
        t.Rows(table).Where(r => CardTables.Int(r, "train_group") == group).Select(r => CardTables.Int(r, "train_level")).DefaultIfEmpty(0).Max();
}
