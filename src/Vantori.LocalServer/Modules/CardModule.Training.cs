using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

public sealed partial class CardModule
{
    /// <summary>
    /// 1043: raises the card by the asked levels, up to the level limit of its next step (the level at which that step
    /// is taken) and its highest level, paying for each level reached the cost of its row of the level table (the cost
    /// the level panel shows); replies the new level.
    /// </summary>
    private static void LevelUp(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var card = role.FindCard(request.Field("roleCardId"));
        var asked = request.IntField("levelup");
        var row = card is null ? null : CardTables.Card(t, card.CardId);
        if (card is null || row is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryRaise(request, role, card.Level, asked, CardReplies.Cap(row, CardTables.CardStep(t, CardTables.Int(row, "step_group"), card.Step + 1), "card_level_limit"),
                l => CardTables.CardLevel(t, CardTables.Int(row, "level_group"), l + 1)?.GetValueOrDefault("level_cost"), out var target))
        {
            return;
        }
        ActivityGoals.CountCardLevels(request.World, role, target - card.Level);
        card.Level = target;
        // The bag first, so that the screens the reply redraws show what is left.
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.CARD_LEVELUP);
        w.writeByte(1);
        w.writeInt(card.Level);
    }

    /// <summary>1044: one star more, paying the star table's cost; replies the star and the pieces held of the card.</summary>
    private static void StarUp(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var card = role.FindCard(request.Field("roleCardId"));
        var row = card is null ? null : CardTables.Card(t, card.CardId);
        var next = row is null || card is null ? null : CardTables.CardStar(t, CardTables.Int(row, "star_group"), card.Star + 1);
        if (card is null || next is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryPay(request, role, CardTables.Costs(next.GetValueOrDefault("star_cost"))))
        {
            return;
        }
        card.Star++;
        var w = request.Reply(CmdConstant.CARD_STAR);
        w.writeByte(1);
        w.writeInt(card.Star);
        w.writeArrLength(1);
        w.writeInt(card.CardId);
        w.writeInt(role.CardPieces.GetValueOrDefault(card.CardId));
    }

    /// <summary>
    /// 1046: one step more once the card stands at the next step's level limit, paying the next step's cost and using up
    /// as many spare copies (same card, level 0, in no team) as it asks; replies the step, the pieces and the copies used.
    /// </summary>
    private static void StepUp(ServerRequest request, Role role)
    {
        var t = request.World.Tables;
        var card = role.FindCard(request.Field("roleCardId"));
        var row = card is null ? null : CardTables.Card(t, card.CardId);
        if (card is null || row is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        var group = CardTables.Int(row, "step_group");
        var now = CardTables.CardStep(t, group, card.Step);
        var next = CardTables.CardStep(t, group, card.Step + 1);
        var spares = role.Cards.Where(c => c != card && c.CardId == card.CardId && c.Level == 0 && !role.InTeam(c.RecordId))
            .Take(next is null ? 0 : CardTables.Int(next, "need_card_cnt")).ToList();
        if (now is null || next is null || card.Level < CardTables.Int(next, "card_level_limit")
            || spares.Count < CardTables.Int(next, "need_card_cnt"))
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryPay(request, role, CardTables.Costs(next.GetValueOrDefault("step_cost"))))
        {
            return;
        }
        spares.ForEach(role.UseUpCard);
        card.Step++;
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.CARD_STEP);
        w.writeByte(1);
        w.writeInt(card.Step);
        w.writeArrLength(1);
        w.writeInt(card.CardId);
        w.writeInt(role.CardPieces.GetValueOrDefault(card.CardId));
        w.writeArrLength(spares.Count);
        spares.ForEach(s => w.writeString(s.RecordId));
    }

    /// <summary>1049: a card made from its recipe's pieces and extra item; replies an int16 0 and the new card.</summary>
    private static void Compose(ServerRequest request, Role role)
    {
        var recipe = CardTables.CardRecipe(request.World.Tables, request.IntField("cardSplitId"));
        if (recipe is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        var cardId = CardTables.Int(recipe, "card_id");
        var need = CardTables.Int(recipe, "need_count");
        if (role.CardPieces.GetValueOrDefault(cardId) < need)
        {
            CardReplies.Refuse(request, CardReplies.CodeCardPieces);
            return;
        }
        if (!CardReplies.TryPay(request, role, [(CardTables.Int(recipe, "normal_id"), CardTables.Int(recipe, "need_normal_count"))]))
        {
            return;
        }
        Role.TakePieces(role.CardPieces, cardId, need);
        var card = request.World.GiveCard(role, cardId);
        var w = request.Reply(CmdConstant.CARD_COMPOUND);
        w.writeByte(1);
        w.writeShort(0);
        CardReplies.WriteCard(w, card);
    }

    /// <summary>
    /// 1120: a card of four or five stars, in no team and never levelled (what the refine panel offers), is used up
    /// for its recipe's pieces; replies its record id, then the bag and the pieces.
    /// </summary>
    private static void Refine(ServerRequest request, Role role)
    {
        var card = role.FindCard(request.Field("roleCardId"));
        if (card is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (card.Level != 0 || role.InTeam(card.RecordId) || card.Star < CardReplies.RefineMinStar || card.Star > CardReplies.RefineMaxStar)
        {
            CardReplies.Refuse(request, CardReplies.CodeSmithyRefuses);
            return;
        }
        role.UseUpCard(card);
        var w = request.Reply(CmdConstant.CARD_REFINE);
        w.writeByte(1);
        w.writeString(card.RecordId);
        SmithyYields.Grant(request, role, SmithyYields.CardRefine(request.World.Tables, card.CardId));
    }

    /// <summary>
    /// 1125: cards of one to three stars, in no team and never levelled (what the split panel offers), are split into
    /// essence (all or none); replies their record ids joined by ",", then the bag and the essence.
    /// </summary>
    private static void Resolve(ServerRequest request, Role role)
    {
        var ids = request.Field("roleCardIds").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var cards = ids.Distinct().Select(role.FindCard).ToList();
        if (cards.Count == 0 || cards.Any(c => c is null))
        {
            CardReplies.Refuse(request);
            return;
        }
        if (cards.Any(c => c!.Level != 0 || role.InTeam(c.RecordId) || c.Star < CardReplies.SplitMinStar || c.Star > CardReplies.SplitMaxStar))
        {
            CardReplies.Refuse(request, CardReplies.CodeSmithyRefuses);
            return;
        }
        cards.ForEach(c => role.UseUpCard(c!));
        var w = request.Reply(CmdConstant.CARD_RESOLVE);
        w.writeByte(1);
        w.writeString(string.Join(",", cards.Select(c => c!.RecordId)));
        SmithyYields.Grant(request, role, SmithyYields.CardSplit(request.World.Tables, cards!));
    }
}
