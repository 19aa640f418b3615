/*
 * Sends the player's equipment requests and applies the server's replies to the records held by
 * EquipManager, then has the open windows redraw. A request whose reply does not say which piece
 * it concerns goes out through RoleRequest.Post with a kept value, which the handler takes back
 * with Waiting.Of under the same command id. Requests whose replies carry a record or its id use
 * RoleRequest.Send and keep nothing. Replies arrive through Bindings; a handler checks the status
 * with PackNormalMessage, reads the fields in wire order, finds the piece with Stored where it
 * needs one, changes it and refreshes.
 */
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// Equipment requests and replies. A handler reads its reply whole before it changes the store; a status other
/// than 1 changes nothing (the take-off reply still redraws the top window).
/// </summary>
public static partial class Message_Equip
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.EQUIP_LIST, OnEquipListRcv),
        new(CmdConstant.EQUIP_LEVELUP, OnEquipLevelUpRcv),
        new(CmdConstant.EQUIP_STAR, OnEquipStarRcv),
        new(CmdConstant.EQUIP_STEP, OnCardStepRcv),
        new(CmdConstant.EQUIP_TRAIN, OnEquipTrainRcv),
        new(CmdConstant.SAVE_CARD_EQUIP, OnEquipSaveRcv),
        new(CmdConstant.CARD_EQUIP_OFF, OnEquipOffRcv),
        new(CmdConstant.EQUIP_COMPOUND, OnEquipCompoundRcv),
        new(CmdConstant.EQUIP_UPGRADE_SKILL, OnEquipSkillLevelUpRcv),
        new(CmdConstant.EQUIP_REBORN, OnEquipRebornRcv),
        new(CmdConstant.EQUIP_RESOLVE, OnEquipResolveRcv),
    ];

    private static EquipManager Equips => EquipManager.getInstance();

    /// <summary>
    /// Finds the record a reply concerns. A null id, which is what callers pass when the kept value
    /// is missing or not a string, and an id absent from EquipDic both log a warning and give null,
    /// so callers must take null as "leave the piece alone".
    /// </summary>
    private static EquipInfo? Stored(string? roleEquipId, short cmd)
    {
        if (roleEquipId is not null && Equips.EquipDic.TryGetValue(roleEquipId, out var info))
        {
            return info;
        }
        Log.Warning($"reply {cmd} names equipment '{roleEquipId}', which the store does not hold; nothing changes");
        return null;
    }

    private static void RefreshCurrent(EquipRefresh code) => LuaCavManager.RefreshCurrCanvas((int)code);

    /// <summary>
    /// Switches off the background of the pop-up window; with no pop-up window present it does
    /// nothing.
    /// </summary>
    private static void HideDim()
    {
        var pop = GameManager.PopWin;
        if (pop != null)
        {
            pop!.ShowBg(false);
        }
    }

    /// <summary>
    /// Keeps no value for the reply, since OnEquipListRcv needs nothing from the request.
    /// </summary>
    public static void ResquestEquipList() => RoleRequest.Send(CmdConstant.EQUIP_LIST);

    /// <summary>EQUIP_LIST 1050: int16 n full records; int16 m (int32, int32) pairs, read and dropped.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnEquipListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var n = bm.readArrLength();
        // A negative capacity would make the List constructor throw, so a count of -1 becomes 0
        // here, and the loop below then runs no times.
        var read = new List<EquipInfo>(Math.Max(0, (int)n));
        var tables = Data.ConfigDataModel.getInstance();
        for (var i = 0; i < n; i++)
        {
            // A null result leaves that record out and the loop goes on, which relies on the
            // reader then standing at the start of the next record.
            if (EquipInfo.ReadOrSkip(bm, tables) is { } info)
            {
                read.Add(info);
            }
        }
        CardReaders.ReadPairs(bm);
        var equips = Equips;
        // Nothing is cleared first, so this handler does not remove pieces the reply leaves out.
        foreach (var info in read)
        {
            equips.PackEquipInfoDic(info);
        }
    }

    /// <summary>Wears a piece on a card; an empty card id takes it off.</summary>
    public static void SendEquipSave(string roleCardId, string roleEquipId)
    {
        var form = RoleRequest.Form(CmdConstant.SAVE_CARD_EQUIP);
        form["roleCardId"] = roleCardId;
        form["roleEquipId"] = roleEquipId;
        // The reply has no fields, so both ids are kept for it. The order is piece, then card, the
        // reverse of the parameters, and OnEquipSaveRcv reads them by index: change both together.
        RoleRequest.Post(form, CmdConstant.SAVE_CARD_EQUIP, new[] { roleEquipId, roleCardId });
    }

    /// <summary>SAVE_CARD_EQUIP 1056: no fields. The piece's wearer changes, then the windows follow the top one.</summary>
    public static void OnEquipSaveRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        // The pattern turns away null, another type and an array shorter than two, so the two
        // index reads below cannot run out of range.
        if (Waiting.Of(CmdConstant.SAVE_CARD_EQUIP) is not string[] { Length: >= 2 } para)
        {
            return;
        }
        var roleEquipId = para[0];
        var roleCardId = para[1];
        // The store changes before any window is touched, so the redraws below work from the new
        // wearer.
        Equips.SetCardEquip(roleCardId, roleEquipId);
        switch (LuaCavManager.CurrType)
        {
            // Wearing a piece from the card list closes the top window. With an empty card id, a
            // take-off, the guard fails and the default branch redraws in place instead.
            case UIRootType.CardList when !string.IsNullOrEmpty(roleCardId):
                LuaCavManager.PopCavNode(1);
                break;
            case UIRootType.EquipPop:
                LuaCavManager.PopCavNode(1);
                HideDim();
                // The team window is refreshed by its type, after the pop, instead of through
                // RefreshCurrent.
                LuaCavManager.RefreshCanvas(UIRootType.Team, (int)TeamRefresh.HeldCard);
                break;
            default:
                HideDim();
                RefreshCurrent(EquipRefresh.Redraw);
                break;
        }
    }

    /// <summary>Takes every listed piece off a card.</summary>
    public static void SendEquipOff(string roleCardId, string[] roleEquipId)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_EQUIP_OFF);
        form["roleCardId"] = roleCardId;
        // Only the card id is sent. The piece ids stay on the client so that OnEquipOffRcv knows
        // which records lose their wearer.
        RoleRequest.Post(form, CmdConstant.CARD_EQUIP_OFF, roleEquipId);
    }

    /// <summary>CARD_EQUIP_OFF 1057: no fields. The kept pieces lose their wearer; the top window redraws whatever the status.</summary>
    public static void OnEquipOffRcv(Notification note)
    {
        // The kept ids are looked up only after a good status; a refusal or a missing array skips
        // the loop and still reaches the redraw.
        if (MessageUtil.PackNormalMessage(note, out _) && Waiting.Of(CmdConstant.CARD_EQUIP_OFF) is string[] ids)
        {
            foreach (var id in ids)
            {
                Equips.SetCardEquip("", id);
            }
        }
        RefreshCurrent(EquipRefresh.Redraw);
    }

    /// <summary>
    /// The level sent is only the request: OnEquipLevelUpRcv stores the level the reply gives.
    /// </summary>
    public static void SendEquipLevelUp(string roleEquipId, int level) => PostKept(CmdConstant.EQUIP_LEVELUP, roleEquipId, ("levelup", level));

    /// <summary>EQUIP_LEVELUP 1051: int32 level, int32 skill id.</summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Int)]
    public static void OnEquipLevelUpRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var level = bm.readInt();
        var skill = bm.readInt();
        if (Stored(Waiting.Of(CmdConstant.EQUIP_LEVELUP) as string, CmdConstant.EQUIP_LEVELUP) is not { } info)
        {
            return;
        }
        info.equipLevel = level;
        info.skillId = skill;
        // Runs after equipLevel is set; the star, step and reborn handlers likewise set the field
        // first and refresh its row second.
        info.RefreshLevelRow();
        RefreshCurrent(EquipRefresh.LevelUp);
    }

    /// <summary>Raises a piece's star, using up the chosen material piece.</summary>
    public static void SendEquipStar(string roleEquipId, string addCardId) => PostKept(CmdConstant.EQUIP_STAR, roleEquipId, ("costEquipId", addCardId));

    /// <summary>EQUIP_STAR 1052: int32 star; int16 n (id, pieces). The material leaves the store.</summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Short)]
    public static void OnEquipStarRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var star = bm.readInt();
        var pairs = CardReaders.ReadPairs(bm);
        if (Stored(Waiting.Of(CmdConstant.EQUIP_STAR) as string, CmdConstant.EQUIP_STAR) is not { } info)
        {
            return;
        }
        // The pair's id is ignored and each count overwrites the one before: counts 10 then 3
        // leave 3, and an empty list leaves equipPiece as it was.
        foreach (var (_, pieces) in pairs)
        {
            info.equipPiece = pieces;
        }
        info.equipStar = star;
        info.RefreshStarRow();
        var em = Equips;
        // The material is taken from EquipChoosenId, not from the reply or the kept value, so that
        // id must still name the piece sent as costEquipId when the reply comes. It is emptied
        // only after the removal.
        em.EquipDic.Remove(em.EquipChoosenId);
        em.EquipChoosenId = "";
        RefreshCurrent(EquipRefresh.StepUp);
    }

    public static void SendEquipStep(string roleEquipId) => PostKept(CmdConstant.EQUIP_STEP, roleEquipId);

    /// <summary>EQUIP_STEP 1053: int32 step; int16 n pairs, read and dropped.</summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Short)]
    public static void OnCardStepRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var step = bm.readInt();
        // Unlike the star reply, these pairs do not touch equipPiece.
        CardReaders.ReadPairs(bm);
        if (Stored(Waiting.Of(CmdConstant.EQUIP_STEP) as string, CmdConstant.EQUIP_STEP) is not { } info)
        {
            return;
        }
        info.equipStep = step;
        info.RefreshStepRow();
        RefreshCurrent(EquipRefresh.StepUp);
    }

    public static void SendEquipTrain(string roleEquipId, int level) => PostKept(CmdConstant.EQUIP_TRAIN, roleEquipId, ("levelup", level));

    /// <summary>EQUIP_TRAIN 1054: int32 training value.</summary>
    [ReadsFirst(Field.Status, Field.Int)]
    public static void OnEquipTrainRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var value = bm.readInt();
        // When the piece is not found, neither the value nor the window changes.
        if (Stored(Waiting.Of(CmdConstant.EQUIP_TRAIN) as string, CmdConstant.EQUIP_TRAIN) is { } info)
        {
            info.equipTrain = value;
            RefreshCurrent(EquipRefresh.Redraw);
        }
    }

    public static void SendEquipCompound(int EquipSplitId)
    {
        var form = RoleRequest.Form(CmdConstant.EQUIP_COMPOUND);
        form["equipSplitId"] = EquipSplitId;
        RoleRequest.Send(form);
    }

    /// <summary>EQUIP_COMPOUND 1059: int16 (not used), one full record; its piece entry goes.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnEquipCompoundRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        // Moves the reader past the short so that the record is read from its first field.
        bm.readShort();
        if (EquipInfo.ReadOrSkip(bm) is not { } info)
        {
            return;
        }
        // The entry is found by the new record's equipId and goes whole, whatever count it held;
        // OnCardCompoundRcv in Message_Card subtracts the recipe's need instead.
        Equips.EquipPieceDic.Remove(info.equipId);
        Equips.PackEquipInfoDic(info);
        RefreshCurrent(EquipRefresh.Redraw);
    }

    public static void SendEquipSkillLevelUp(string roleEquipId)
    {
        var form = RoleRequest.Form(CmdConstant.EQUIP_UPGRADE_SKILL);
        form["roleEquipId"] = roleEquipId;
        RoleRequest.Send(form);
    }

    /// <summary>EQUIP_UPGRADE_SKILL 1150: the skill reply; the part of the skills text after "_" is the piece's new skill.</summary>
    [ReadsFirst(Field.Status, Field.Byte, Field.String, Field.Int, Field.Int, Field.Int, Field.String, Field.Int)]
    public static void OnEquipSkillLevelUpRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var reply = SkillReply.Read(bm);
        var cm = CardManager.getInstance();
        // Luck and skill books live in CardManager, and both are updated even when the piece is
        // not found below.
        cm.Luck = reply.Luck;
        if (cm.GetSkillBook(reply.SkillBookId) is { } book)
        {
            // The reply gives the number left, so it replaces the count and is not subtracted from
            // it.
            book.count = reply.BooksLeft;
        }
        // Skills text "12_345" splits into "12" and "345", so the skill becomes 345. Text without
        // "_" gives one part and "12_" fails to parse; both leave skillId unchanged.
        var parts = reply.Skills.Split('_');
        if (Stored(reply.RoleId, CmdConstant.EQUIP_UPGRADE_SKILL) is { } info && parts.Length > 1
            && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var skill))
        {
            info.skillId = skill;
        }
        // Runs whether or not the piece took a new skill; only result 1 is passed on as success.
        Message_Card.AfterSkillLevelUp(reply.Result == 1);
    }

    public static void SendEquipReborn(string roleEquipId)
    {
        var form = RoleRequest.Form(CmdConstant.EQUIP_REBORN);
        form["roleEquipId"] = roleEquipId;
        RoleRequest.Send(form);
    }

    /// <summary>EQUIP_REBORN 1123: string record id; the piece returns to level 1, step 0 and its base star.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnEquipRebornRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        if (Stored(bm.readString(), CmdConstant.EQUIP_REBORN) is { } info)
        {
            info.equipLevel = 1;
            info.equipStep = 0;
            // The base star comes from the piece's own dataEquip row, so it can differ between
            // pieces, while level and step return to fixed values.
            info.equipStar = info.dataEquip.equip_star;
            info.RefreshLevelRow();
            info.RefreshStepRow();
            info.RefreshStarRow();
        }
        // The chosen piece is cleared and the window redrawn even when the store does not hold the
        // record.
        Equips.EquipRebornRoleId = "";
        RefreshCurrent(EquipRefresh.Redraw);
    }

    /// <summary>Decomposes pieces: their record ids joined by ",".</summary>
    public static void SendEquipResolve(string roleEquipId)
    {
        var form = RoleRequest.Form(CmdConstant.EQUIP_RESOLVE);
        form["roleEquipId"] = roleEquipId;
        RoleRequest.Send(form);
    }

    /// <summary>EQUIP_RESOLVE 1127: record ids joined by ","; they leave the store and the choice empties.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnEquipResolveRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var ids = bm.readString();
        GameManager.DynamicWin?.DisplaySecondLayer(false);
        // The ids to remove come from the reply, not from the request; Remove passes over an id
        // the store does not hold.
        foreach (var id in ids.Split(','))
        {
            Equips.EquipDic.Remove(id);
        }
        Equips.ClearEquipSplit();
        CardManager.getInstance().isConfirm = false;
        RefreshCurrent(EquipRefresh.Redraw);
    }

    /// <summary>
    /// Sends a request about one piece and keeps its record id under cmd, where the handler reads
    /// it with "as string"; keeping another type would make that cast null and the reply would
    /// change nothing. SendEquipStar("e1", "e2") sends roleEquipId e1 and costEquipId e2, and keeps
    /// "e1".
    /// </summary>
    private static void PostKept(short cmd, string roleEquipId, params (string Key, object Value)[] fields)
    {
        var form = RoleRequest.Form(cmd);
        form["roleEquipId"] = roleEquipId;
        foreach (var (key, value) in fields)
        {
            form[key] = value;
        }
        RoleRequest.Post(form, cmd, roleEquipId);
    }
}
