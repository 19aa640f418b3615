/*
 * Turns a ServerBattle and its played rounds into the positional fields of the battle replies. A
 * reply that opens a battle calls WriteHeader, then WriteSide for the player and again for the
 * enemy; when the battle is played out at once, WriteBatchList follows in the same message.
 * Replies to later rounds carry the batch list alone. Nothing in the stream names a field, so the
 * order and width of the writes are the contract with the client, and each count must match the
 * items written after it.
 */
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>The battle replies written field by field in the layouts the client reads (no status byte).</summary>
public static class BattleReplies
{
    /// <summary>Battle header: string battle id, string role id, byte PvE (1).</summary>
    public static void WriteHeader(ByteMessage w, ServerBattle b)
    {
        w.writeString(b.BattleId);
        w.writeString(b.Role.RoleId);
        w.writeByte(b.IsPve ? 1 : 0);
    }

    /// <summary>A side: byte type, role id, name, int32 level, hp total, card group, int16 n card blocks.</summary>
    public static void WriteSide(ByteMessage w, ServerBattle b, bool player)
    {
        w.writeByte(player ? 0 : 1);
        w.writeString(player ? b.Role.RoleId : b.EnemyRoleId);
        w.writeString(player ? b.Role.Name : b.EnemyName);
        w.writeInt(player ? b.Role.Level : b.EnemyLevel);
        // Start values go out here and for each card below, not current ones: the arena plays the
        // battle to its end before writing the sides, while a level start writes them first, and
        // both must show the state before round one.
        w.writeInt(player ? b.PlayerStartHp : b.EnemyStartHp);
        w.writeInt(1);
        var cards = player ? b.Player : b.Enemy;
        w.writeArrLength(cards.Count);
        foreach (var c in cards)
        {
            w.writeString(c.RecordId);
            w.writeInt(c.CardId);
            w.writeInt(c.Level);
            w.writeInt(0);
            w.writeInt(0);
            w.writeInt(c.StartAttack);
            w.writeInt(c.StartHp);
            // The count and the block below test the same condition; if they differed, the client
            // would misread all that follows.
            w.writeArrLength(c.Skill.Id == 0 ? 0 : 1);
            if (c.Skill.Id != 0)
            {
                w.writeInt(1);
                w.writeInt(c.Skill.Id);
            }
            w.writeArrLength(0);
        }
    }

    /// <summary>
    /// A batch list: int16 count, then per batch (one a round number) int16 r parts, the parts, int16 w reward blocks;
    /// the rewards ride with the last batch.
    /// </summary>
    public static void WriteBatchList(ByteMessage w, IReadOnlyList<IReadOnlyList<BattlePlay.Round>> batches, IReadOnlyList<(int Type, int Code, int Count, OwnedCard? Card)>? rewards, string blockId)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(batches);
        // Empty batches are dropped before counting, so the rewards land on the last batch really
        // written. Batches of 2, 0 and 1 parts give a count of 2, with the rewards at index 1. If
        // none remain, no rewards are written either.
        var nonEmpty = batches.Where(x => x.Count > 0).ToList();
        w.writeArrLength(nonEmpty.Count);
        for (var i = 0; i < nonEmpty.Count; i++)
        {
            w.writeArrLength(nonEmpty[i].Count);
            foreach (var part in nonEmpty[i])
            {
                WriteRound(w, part);
            }
            // Null rewards, as for a battle still running, write 0 blocks; an empty list, as for a
            // loss, writes one block with 0 entries.
            var withRewards = rewards is not null && i == nonEmpty.Count - 1;
            w.writeArrLength(withRewards ? 1 : 0);
            if (withRewards)
            {
                w.writeString(blockId);
                w.writeArrLength(rewards!.Count);
                foreach (var (type, code, count, card) in rewards)
                {
                    w.writeInt(type);
                    w.writeInt(code);
                    w.writeInt(count);
                    // Only such an entry is longer than three integers; the card is written by
                    // CardReplies, not by the WriteCard below.
                    if (type == 4 && card is not null)
                    {
                        CardReplies.WriteCard(w, card);
                    }
                }
            }
        }
    }

    private static void WriteRound(ByteMessage w, BattlePlay.Round r)
    {
        w.writeInt(r.Order);
        w.writeArrLength(r.OnStage.Count);
        foreach (var id in r.OnStage)
        {
            w.writeString(id);
        }
        w.writeArrLength(r.Techs.Count);
        foreach (var tech in r.Techs)
        {
            w.writeInt(tech.TechId);
            w.writeArrLength(tech.Targets.Count);
            foreach (var t in tech.Targets)
            {
                WriteCard(w, t);
            }
        }
        w.writeArrLength(r.Acts.Count);
        foreach (var a in r.Acts)
        {
            w.writeByte(a.Type);
            w.writeInt(a.SkillId);
            // The byte tells the reader whether an actor's card comes before the targets.
            w.writeByte(a.Actor is null ? 0 : 1);
            if (a.Actor is not null)
            {
                WriteCard(w, a.Actor);
            }
            w.writeArrLength(a.Targets.Count);
            foreach (var t in a.Targets)
            {
                WriteCard(w, t);
            }
            w.writeInt(a.PlayerHpChange);
            w.writeInt(a.EnemyHpChange);
        }
        w.writeByte(r.Result);
    }

    /// <summary>
    /// Shared by tech targets, actors and act targets, so a layout change here alters all three.
    /// </summary>
    private static void WriteCard(ByteMessage w, BattlePlay.ActCard c)
    {
        w.writeString(c.Id);
        w.writeByte(c.State);
        w.writeInt(c.AttackAdd);
        w.writeInt(c.HpAdd);
        w.writeInt(c.NowAttack);
        w.writeInt(c.NowHp);
        w.writeArrLength(c.Skills.Length);
        foreach (var s in c.Skills)
        {
            w.writeInt(s);
        }
        w.writeArrLength(c.Buffs.Length);
        foreach (var buff in c.Buffs)
        {
            w.writeInt(buff);
        }
    }
}
