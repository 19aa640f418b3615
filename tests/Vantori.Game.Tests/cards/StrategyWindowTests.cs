using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The strategy list and a strategy's level-up window with its three big-type blocks.</summary>
[Collection(GameCollection.Name)]
public sealed class StrategyWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    private static string Tech(int id, int level, int cost) => S("t" + Text(id)) + I(id) + I(level) + I(cost);

    // Pair at level 3 (400 to go on), three of a kind at 0, straight at its top, bomb at 1.
    private void ListArrives(int pairLevel = 3, int pairCost = 400)
    {
        _s.Cards.TechInfoDic.Clear();
        CardGame.Deliver(Message_Card.OnTechListRcv, "01" + H(4) + Tech(1, pairLevel, pairCost) + Tech(2, 0, 100) + Tech(3, 10, 0) + Tech(4, 1, 200));
        _s.Game.Step(3);
    }

    private StrategyLevelUpView OpenLevelUp(TechType type) => _s.Open<StrategyLevelUpView>(UIRootType.TechLevelUp, type);

    [Fact]
    public void The_list_opens_with_the_reply_and_shows_each_level_and_next_cost_and_a_row_opens_its_level_up()
    {
        GameManager._Player.GetItemPacket().SetItemNum(StrategyView.IdeaItem, 350);
        ListArrives();
        Assert.Equal(UIRootType.TechList, LuaCavManager.CurrType);
        var list = (StrategyView)LuaCavManager.GetLoaded(UIRootType.TechList)!.uiScript;
        var rows = new[] { list.TwoPairs!, list.ThreePces!, list.StraightItem!, list.BoomItem! };
        Assert.Equal(["Level 3", "Level 0", "Level 10", "Level 1"], rows.Select(r => r.Level!.Content));
        // The top strategy's row shows a cost of 0.
        Assert.Equal(["Cost: 400", "Cost: 100", "Cost: 0", "Cost: 200"], rows.Select(r => r.Cost!.Content));
        Assert.Equal("Tech points: 350", list.Itemtxt!.Content);

        _s.Tap(list.StraightItem!);
        var view = (StrategyLevelUpView)LuaCavManager.GetLoaded(UIRootType.TechLevelUp)!.uiScript;
        Assert.Equal((UIRootType.TechLevelUp, TechType.Straight, true), (LuaCavManager.CurrType, view.type, view.isMax));
        Assert.Equal(("Straight", "Level 10", "level_max".GetLanguage()), (view.techName!.Content, view.level!.Content, view.Cost!.Content));
    }

    [Theory]
    [InlineData(0, -1, 2)]
    [InlineData(2, 1, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(1, -1, 0)]
    public void The_kind_arrows_wrap_round_the_kinds_of_the_first_big_type(int from, int add, int to)
    {
        ListArrives();
        var view = OpenLevelUp(TechType.Two);
        Assert.Equal([0, 1, 2], view.KindList);
        view.techKind = from;
        view.ChangeItem(add);
        Assert.Equal(to, view.techKind);
        // Each block shows the kind chosen: the pair's first big type is 11.
        Assert.Equal("tech_type_11".GetLanguage() + "(" + ("tech_kind_" + Text(to)).GetLanguage() + ")", view.item1!.techKindtxt!.Content);
    }

    [Fact]
    public void A_block_shows_the_last_row_opened_at_the_level_and_keeps_its_bonus_between_listed_levels()
    {
        ListArrives(pairLevel: 3);
        var view = OpenLevelUp(TechType.Two);
        var block = view.item2!;
        // Big type 12, kind 0 at level 3: the row of skill 2041 (2042 opens at 5); the bonus of level 3 is 15 / 60.
        Assert.Equal((12, 2041), (block.techSkill!.big_type_id, block.techSkill.skill_id));
        Assert.Equal(("15", "60"), (block.AttAdd!.Content, block.HpAdd!.Content));
        Assert.Equal([true, true, true], block.icons.Select(i => CardScreens.Shown(i)));

        block.Init(0, 7);
        // Level 7: 2042 (opened at 5) is the last row of the kind at or below it; no bonus entry for 7, so 15 / 60 stay.
        Assert.Equal((2042, "15", "60"), (block.techSkill!.skill_id, block.AttAdd!.Content, block.HpAdd!.Content));
        Assert.Equal([true, true, false], block.icons.Select(i => CardScreens.Shown(i)));

        // Below every opening level the block is left as it was: at its first set-up, empty.
        ListArrives(pairLevel: 0, pairCost: 100);
        LuaCavManager.PopCavNode(UIRootType.TechLevelUp, null);
        _s.Game.Step(3);
        var fresh = _s.Open<StrategyLevelUpView>(UIRootType.TechLevelUp, TechType.Three);
        Assert.Null(fresh.item1!.techSkill);
        Assert.Equal("", fresh.item1.techSkillname!.Content);
    }

    [Fact]
    public void The_upgrade_sends_the_record_and_its_reply_raises_the_level_and_clears_the_red_point_the_ideas_no_longer_pay()
    {
        var bag = GameManager._Player.GetItemPacket();
        bag.SetItemNum(StrategyView.IdeaItem, 400);
        ListArrives();
        SystemActivityManager.hasStragety = true;
        var view = OpenLevelUp(TechType.Two);
        _s.Tap(view.btnUpgrade!);
        Assert.Equal("t1", _s.LastPost(CmdConstant.TECH_LEVELUP).Field("roleTechId"));

        // The server took the 400 ideas: the bag (which redraws the window) follows the reply.
        _s.Answer(Message_Card.OnTechLevelUpRcv, CmdConstant.TECH_LEVELUP, "01" + I(500));
        bag.SetItemNum(StrategyView.IdeaItem, 0);
        LuaCavManager.RefreshCanvas(UIRootType.TechLevelUp, StrategyLevelUpView.RefreshIdeas);
        Assert.Equal((4, 500), (_s.Cards.GetTechInfo(TechType.Two)!.level, _s.Cards.GetTechInfo(TechType.Two)!.nextCost));
        Assert.Equal(("Level 4", "Cost: 500", "Tech points: 0"), (view.level!.Content, view.Cost!.Content, view.ItemTxt!.Content));
        SystemActivityManager.SetStragetyBoolean();
        Assert.False(SystemActivityManager.hasStragety);

        // A reply for a strategy the list does not hold changes nothing.
        CardGame.Deliver(Message_Card.OnTechLevelUpRcv, "01" + I(9), CmdConstant.TECH_LEVELUP, 9);
        Assert.Equal(4, _s.Cards.TechInfoDic.Count);
    }
}
