using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

public static partial class Message_Level
{
    /// <summary>The refresh code by which a level window learns that the level start was answered.</summary>
    public const int RefreshLevelStarted = 1;

    /// <summary>The refresh code that stops the level detail's reward wheel on the server's slot.</summary>
    public const int RefreshStopWheel = 6;

    /// <summary>The refresh code by which a level window learns that the server refused the level start.</summary>
    public const int RefreshLevelStartRefused = 11;

    /// <summary>Asks the server to pick the stage's sub-level (1014, plain post).</summary>
    public static void RequestLevelStart(int levelGroupId, int chapterId)
    {
        var cm = ChapterManager.getInstance();
        var form = Form(CmdConstant.LEVEL_START);
        form["levelGroupId"] = levelGroupId;
        form["chapterId"] = chapterId;
        form["stageId"] = cm.stageId;
        form["chapterType"] = (int)cm.ChapterType;
        Post(form);
    }

    /// <summary>Starts the battle (1016, plain post; answered with 1200 or 1205). The first two battles advance the tutorial point.</summary>
    public static void RequestBattleStart(int chapterId, int levelId)
    {
        var cm = ChapterManager.getInstance();
        var form = Form(CmdConstant.BATTLE_START);
        form["chapterId"] = chapterId;
        form["stageId"] = cm.stageId;
        form["chapterType"] = (int)cm.ChapterType;
        form["levelId"] = levelId;
        Post(form);
        var player = GameManager._Player;
        if (player.finishGuidePoint is 0 or 1)
        {
            player.finishGuidePoint++;
            Message_Game.SendGuidePoint();
        }
    }

    /// <summary>
    /// LEVEL_START 1014: status, int32 role-level id, int32 level id; the level window then sends the battle start.
    /// A refusal tells the level window, which gives the input back.
    /// </summary>
    public static void OnLevelStartRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            LuaCavManager.RefreshCurrCanvas(RefreshLevelStartRefused);
            return;
        }
        var cm = ChapterManager.getInstance();
        cm.roleLevelId = bm.readInt();
        cm.Levelid = bm.readInt();
        LuaCavManager.RefreshCurrCanvas(RefreshLevelStarted);
    }

    /// <summary>
    /// Reads the battle header and both sides: string battle id, string role id, byte PvE flag, side 0, side 1.
    /// </summary>
    public static void BattleStart(ByteMessage bm, BattleReading reading)
    {
        ArgumentNullException.ThrowIfNull(bm);
        ArgumentNullException.ThrowIfNull(reading);
        var battleId = bm.readString();
        var roleId = bm.readString();
        var isPve = bm.readByte() == 1;
        reading.Header = (battleId, roleId, isPve);
        reading.AddSide(FillInfo(bm, reading));
        reading.AddSide(FillInfo(bm, reading));
    }

    /// <summary>
    /// Reads one side. A side whose role id is not the player's own is the enemy's, whatever its type byte says. A
    /// card block repeated within the side is read and dropped; equipment records are read past.
    /// </summary>
    public static FightPlayerInfo FillInfo(ByteMessage bm, BattleReading reading)
    {
        ArgumentNullException.ThrowIfNull(bm);
        ArgumentNullException.ThrowIfNull(reading);
        BattleReading.RequireMore(bm);
        var side = new FightPlayerInfo { playerType = (PlayerType)bm.readByte(), roleid = bm.readString() };
        if (side.roleid != NetShell.Current.RoleId)
        {
            side.playerType = PlayerType.Enemy;
        }
        side.name = bm.readString();
        side.level = bm.readInt();
        side.hp = bm.readInt();
        side.cardgroupId = bm.readInt();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            var card = ReadCardBlock(bm, reading);
            if (!side.RoleCardIDList.Contains(card.cardRoleId))
            {
                side.cardInfoList.Add(card);
                side.RoleCardIDList.Add(card.cardRoleId);
            }
        }
        return side;
    }

    private static FightCardInfo ReadCardBlock(ByteMessage bm, BattleReading reading)
    {
        BattleReading.RequireMore(bm);
        var cardRoleId = bm.readString();
        var cardId = reading.RequireCardRow(bm.readInt());
        var level = bm.readInt();
        var evo = bm.readInt();
        var exp = bm.readInt();
        var attack = bm.readInt();
        var hp = bm.readInt();
        int k = bm.readArrLength();
        var skills = new List<FightCardSkill>(Math.Max(0, (int)k));
        for (var i = 0; i < k; i++)
        {
            var unlock = bm.readInt();
            var skillId = bm.readInt();
            reading.NoteSkill(skillId);
            skills.Add(new FightCardSkill(unlock, skillId));
        }
        int m = bm.readArrLength();
        for (var i = 0; i < m; i++)
        {
            // The short equipment record: string id, then equipment id, level, step, star, training and pieces.
            bm.readString();
            for (var f = 0; f < 6; f++)
            {
                bm.readInt();
            }
        }
        return new FightCardInfo(cardRoleId, cardId, level, evo, exp, attack, hp, skills);
    }
}
