using System.Globalization;
using Vantori.Game.Battle;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Cards;

public static partial class Message_Card
{
    /// <summary>Asks whether the player rose a level (after battles, sweeps and rewards with experience).</summary>
    public static void CheckPlayerLevelUp() => RoleRequest.Send(CmdConstant.CHECK_LEVELUP);

    /// <summary>
    /// CHECK_LEVELUP 1075: int32 level, int32 second value, int16 n reward triples. The rewards are kept for the
    /// level-up window (pieces are added), the level is taken and the window opens. Any other status, in battle,
    /// leaves the battle for the home hub.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Int, Field.Short)]
    public static void OnCheckPlayerLevelUpRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            if (GameManager.CurrState == GameStateType.GameFight)
            {
                FightManager.getInstance().ClearData();
                GameManager.ChangeScene(GameStateType.Game_Homeland);
            }
            return;
        }
        var level = bm.readInt();
        var second = bm.readInt();
        var n = bm.readArrLength();
        var rewards = new List<RewardMessage>(Math.Max(0, (int)n));
        for (var i = 0; i < n; i++)
        {
            var type = bm.readInt();
            var id = bm.readInt();
            rewards.Add(new RewardMessage(type, id, bm.readInt()));
        }
        var player = GameManager._Player;
        player.levelUpRwdList.Clear();
        foreach (var r in rewards)
        {
            player.levelUpRwdList.Add(r);
            if (r.type == (byte)KelRewardType.EquipPiece)
            {
                EquipManager.getInstance().PackEquipPiece(r.code, r.count);
            }
            else if (r.type == (byte)KelRewardType.CardPiece)
            {
                Cards.PackCardPiece(r.code, r.count);
            }
        }
        player.lv = level;
        LuaCavManager.PushCavNode(UIRootType.PlayerLevelUp, level, second);
        ReportLevel(level);
        FightManager.getInstance().needCheckLevel = 2;
    }

    private static void ReportLevel(int level)
    {
        var publisher = GameManager.publisher;
        if (publisher is Publisher.Istra or Publisher.Jorum)
        {
            KelBridge.SavePlayerDataIstra(publisher, "levelup");
        }
        else if (publisher == Publisher.Orrin)
        {
            var server = GameManager.curServerInfo;
            var player = GameManager._Player;
            KelBridge.OrrinSDKUpdateRoleInfo(server?.serverId.ToString(CultureInfo.InvariantCulture) ?? "", server?.serverName ?? "", player.PlayerName, player.RoleId,
                player.GetItemPacket().HaveItem(ResCode.Diamond).ToString(CultureInfo.InvariantCulture), "0",
                level.ToString(CultureInfo.InvariantCulture), "", false);
        }
    }

    public static void RequestTechList(Action? act) => RoleRequest.Post(CmdConstant.TECH_LIST, act);

    /// <summary>TECH_LIST 1110: int16 n strategy records; then the callback, or the strategy window opens.</summary>
    public static void OnTechListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        Cards.SynchroinizeTechInfoDic(bm);
        if (!KelUtil.DoAction(Waiting.Of(CmdConstant.TECH_LIST) as Action))
        {
            LuaCavManager.PushCavNode(UIRootType.TechList, null);
        }
    }

    public static void SendTechLevelUp(string roleTechId, int techId)
    {
        var form = RoleRequest.Form(CmdConstant.TECH_LEVELUP);
        form["roleTechId"] = roleTechId;
        RoleRequest.Post(form, CmdConstant.TECH_LEVELUP, techId);
    }

    /// <summary>TECH_LEVELUP 1115: int32 next cost; the strategy rises a level and the red point is checked again.</summary>
    [ReadsFirst(Field.Status, Field.Int)]
    public static void OnTechLevelUpRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var cost = bm.readInt();
        if (Waiting.Of(CmdConstant.TECH_LEVELUP) is int techId)
        {
            Cards.SynchTechInfo(techId, cost);
        }
        SystemActivityManager.SetStragetyBoolean();
    }
}
