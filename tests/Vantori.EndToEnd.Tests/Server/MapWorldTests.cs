using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.LocalServer.Wire;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's world map, request by request: the map start, the object lists, a box opened once with its
/// reward, moves between stage maps, and a monster fought through the battle world and beaten once.
/// </summary>
public sealed class MapWorldTests
{
    private readonly ServerWorld _world;
    private readonly Role _role;

    public MapWorldTests()
    {
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => new DateTimeOffset(2027, 3, 1, 9, 0, 0, TimeSpan.Zero));
        _role = _world.AddRole("u1", "Tester");
        _role.Assets.Clear();
    }

    private List<byte[]> Send(IServerModule module, short cmd, params (string Key, string Value)[] fields)
    {
        var form = fields.Append(("roleId", _role.RoleId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        module.Handle(request);
        return request.Packets();
    }

    private List<byte[]> Map(short cmd, params (string Key, string Value)[] fields) => Send(new MapModule(), cmd, fields);

    private static string Hex(byte[] packet) => Convert.ToHexString(packet);

    private static short Cmd(byte[] packet) => BitConverter.ToInt16(packet, 0);

    [Fact]
    public void A_new_role_starts_on_the_first_map_and_lists_its_server_objects()
    {
        var request = new ServerRequest(CmdConstant.GAME_START, new Dictionary<string, string> { ["roleId"] = _role.RoleId }, null, _world);
        MapModule.WriteInit(request, _role);
        Assert.Equal(Hex(Packet(CmdConstant.MAP_INIT, "01" + I(1001) + I(27))), Hex(Assert.Single(request.Packets())));

        // The monster, the box and the place object of stage 1001; the NPC and the way points are the client's own.
        var list = Assert.Single(Map(CmdConstant.MAP_OBJECT_LIST, ("stageMapId", "1001")));
        Assert.Equal(Hex(Packet(CmdConstant.MAP_OBJECT_LIST, "01" + H(3) + I(10012) + I(10013) + I(10016))), Hex(list));
        // Only the stage the party is on.
        Assert.Equal(Hex(Packet(CmdConstant.MAP_OBJECT_LIST, "00")), Hex(Assert.Single(Map(CmdConstant.MAP_OBJECT_LIST, ("stageMapId", "1002")))));
    }

    [Fact]
    public void A_box_pays_its_reward_once_and_leaves_the_list()
    {
        Map(CmdConstant.MAP_OBJECT_LIST, ("stageMapId", "1001"));
        var opened = Map(CmdConstant.MAP_STAGE_OBJECT_ACT, ("mapStageObjectId", "10013"));
        Assert.Equal(Hex(Packet(CmdConstant.MAP_STAGE_OBJECT_ACT, "01" + I(10013))), Hex(opened[0]));
        Assert.Equal([CmdConstant.PlayerAsset, CmdConstant.ItemReward], opened.Skip(1).Select(Cmd));
        Assert.Equal(800, _role.Assets.GetValueOrDefault(101));

        var again = Map(CmdConstant.MAP_STAGE_OBJECT_ACT, ("mapStageObjectId", "10013"));
        Assert.Equal([Hex(Packet(CmdConstant.MAP_STAGE_OBJECT_ACT, "00")), Hex(Packet(CmdConstant.GameAlert, S(MapModule.CodeNoObject)))], again.Select(Hex));
        Assert.Equal(800, _role.Assets.GetValueOrDefault(101));
        Assert.Equal(Hex(Packet(CmdConstant.MAP_OBJECT_LIST, "01" + H(2) + I(10012) + I(10016))), Hex(Map(CmdConstant.MAP_OBJECT_LIST, ("stageMapId", "1001"))[0]));
        // An object of another stage is not on this map.
        Assert.Equal(CmdConstant.GameAlert, Cmd(Map(CmdConstant.MAP_STAGE_OBJECT_ACT, ("mapStageObjectId", "10022"))[1]));
    }

    [Theory]
    [InlineData("1002", "15", true, 1002, 15)]
    [InlineData("100001", "0", true, 100001, 27)]   // a town keeps the tile map's tile
    [InlineData("1002", "1", false, 1001, 27)]      // a rock
    [InlineData("1002", "121", false, 1001, 27)]    // beyond the map
    [InlineData("100001", "5", true, 100001, 5)]    // a portal into a town: the tile is where the party stands outside
    [InlineData("100001", "1", false, 1001, 27)]    // ... and must be walkable there
    [InlineData("4242", "1", false, 1001, 27)]      // no such stage
    public void Entering_a_stage_map_needs_a_walkable_tile_of_it_or_a_town(string stage, string pos, bool ok, int nowStage, int nowPos)
    {
        // Stage 1002 opens with the fourth map quest.
        _role.MapQuestId = 4;
        var replies = Map(CmdConstant.MAP_IN_STAGE, ("stageMapId", stage), ("pos", pos));
        Assert.Equal(Hex(Packet(CmdConstant.MAP_IN_STAGE, ok ? "01" : "00")), Hex(replies[0]));
        Assert.Equal(ok ? [] : [Hex(Packet(CmdConstant.GameAlert, S(MapModule.CodeCannotGo)))], replies.Skip(1).Select(Hex));
        Assert.Equal((nowStage, nowPos), (_role.MapStageId, _role.MapPos));
    }

    [Fact]
    public void A_monster_is_fought_through_the_battle_world_and_once_beaten_is_gone()
    {
        foreach (var card in _role.Cards)
        {
            card.Level = 100;
        }
        var start = Map(CmdConstant.MAP_BATTLE, ("mapStageObjectId", "10012"), ("stageMapId", "1001"));
        Assert.Equal(CmdConstant.BATTLE_START_START, Cmd(start[0]));
        var battleId = new PacketReader(start[0]);
        battleId.readShort();
        var rounds = Send(new BattleModule(), CmdConstant.BATTLE_AUTO, ("battleId", battleId.readString()));
        Assert.Contains(CmdConstant.PlayerAsset, rounds.Select(Cmd)); // a won battle pays
        Assert.Contains(10012, _role.MapObjectsDone);

        Assert.DoesNotContain(Hex(Packet(CmdConstant.MAP_OBJECT_LIST, "01" + H(3) + I(10012) + I(10013) + I(10016))),
            Map(CmdConstant.MAP_OBJECT_LIST, ("stageMapId", "1001")).Select(Hex));
        var again = Map(CmdConstant.MAP_BATTLE, ("mapStageObjectId", "10012"), ("stageMapId", "1001"));
        Assert.Equal(Hex(Packet(CmdConstant.GameAlert, S(BattleModule.CodeNoBattle))), Hex(Assert.Single(again)));
        // Not a monster: no battle either.
        Assert.Equal(CmdConstant.GameAlert, Cmd(Assert.Single(Map(CmdConstant.MAP_BATTLE, ("mapStageObjectId", "10013"), ("stageMapId", "1001")))));
    }

    [Fact]
    public void The_npc_that_finishes_the_current_quest_takes_it_when_its_targets_are_met()
    {
        _role.MapQuestId = 4; // reach level 5, handed in at NPC 10011
        _role.Level = 4;
        Assert.Single(Map(CmdConstant.MAP_STAGE_OBJECT_ACT, ("mapStageObjectId", "10011")));
        Assert.Equal(4, _role.MapQuestId);
        _role.Level = 5;
        var done = Map(CmdConstant.MAP_STAGE_OBJECT_ACT, ("mapStageObjectId", "10011"));
        Assert.Equal(Hex(Packet(CmdConstant.MAP_STAGE_OBJECT_ACT, "01" + I(10011))), Hex(done[0]));
        Assert.Equal(5, _role.MapQuestId);
        Assert.Equal(20, _role.Assets.GetValueOrDefault(102));
    }

    [Fact]
    public void In_a_town_its_building_npcs_are_listed_and_its_monsters_fight()
    {
        Map(CmdConstant.MAP_IN_STAGE, ("stageMapId", "100001"), ("pos", "0"));
        Assert.Equal((100001, 27), (_role.MapStageId, _role.MapPos));
        // The NPCs the server places (show order 0); those always shown are the client's own.
        Assert.Equal(Hex(Packet(CmdConstant.MAP_OBJECT_LIST, "01" + H(2) + I(502) + I(505))), Hex(Map(CmdConstant.MAP_OBJECT_LIST, ("stageMapId", "100001"))[0]));
        Assert.Equal(CmdConstant.BATTLE_START_START, Cmd(Map(CmdConstant.MAP_BATTLE, ("mapStageObjectId", "503"), ("stageMapId", "100001"))[0]));
        Assert.True(MapModule.IsTownNpc(_world, _role, 501));
        Assert.False(MapModule.IsTownNpc(_world, _role, 10011));
        // Leaving goes back to the tile the party left.
        Assert.Single(Map(CmdConstant.MAP_IN_STAGE, ("stageMapId", "1001"), ("pos", "27")));
        Assert.Equal(1001, _role.MapTileStageId);
    }
}
