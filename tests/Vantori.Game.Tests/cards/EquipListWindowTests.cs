/*
 * Tests the list window when it shows equipment: which buttons a cell offers depends on the
 * purpose the list was opened for and on the choice held in the equipment store. OpenEquips opens
 * the window and returns its cells in a fixed order, so tests can address them by index. Ids the
 * list depends on, such as the card to dress or the piece to star up, are put into the store
 * before opening. Taps are then checked through the posts, the store and the current window.
 */
using Vantori.Game.Cards;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Cards;

/// <summary>The list window in equipment mode: the cells' buttons by the list's purpose, and wearing from the list.</summary>
[Collection(GameCollection.Name)]
public sealed class EquipListWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Besides opening the list, checks that the equipment grid has replaced the card grid. Sorting
    /// by role equipment id puts e1 before e2 however the window itself orders them.
    /// </summary>
    private List<EquipItem> OpenEquips(CardEquipListType purpose)
    {
        var view = _s.Open<CardListView>(UIRootType.CardList, TrainType.Equip, purpose);
        Assert.True(CardScreens.Shown(view.equipGrid) && !CardScreens.Shown(view.grid));
        return _s.Cells<EquipItem>(view.equipGrid!).OrderBy(c => c.equipInfo!.roldEquipId).ToList();
    }

    // A piece to star up and two spare copies of it, which are both its material and pieces to reborn.
    private void OwnMaterial()
    {
        _s.OwnEquip("base", 3001, level: 1, wearer: "a");
        // Marks base as the piece being starred up. It gets no cell of its own in the material or
        // reborn list, so both show just e1 and e2.
        _s.Equips.roleEquipId = "base";
        _s.OwnEquip("e1", 3001, level: 2);
        _s.OwnEquip("e2", 3001, level: 2);
    }

    [Fact]
    public void A_worn_piece_offers_taking_off_after_its_wearers_name_and_a_free_one_offers_levelling()
    {
        _s.Own("a", 1001);
        _s.OwnEquip("e1", 3001, level: 2, star: 2, wearer: "a");
        _s.OwnEquip("e2", 3002, level: 0);
        var cells = OpenEquips(CardEquipListType.Normal);
        var (worn, free) = (cells[0], cells[1]);
        Assert.Equal((true, false), (CardScreens.Shown(worn.btnOffStage), CardScreens.Shown(worn.btnLevelUp)));
        Assert.Equal("Ardent Knight使用中", worn.onStageTip!.Content);
        Assert.Equal(("Level 2", "110", "430"), (worn.lv!.Content, worn.attackTxt!.Content, worn.hpTxt!.Content));
        // Two stars leave the first two images in colour and the other three grey.
        Assert.Equal([false, false, true, true, true], worn.star.Select(s => s.Effect == Vantori.Engine.Rendering.DrawEffect.Grayscale));
        Assert.Equal((false, true, false), (CardScreens.Shown(free.btnOffStage), CardScreens.Shown(free.btnLevelUp), CardScreens.Shown(free.onStageTip)));
        // Level 0 adds no attack: the line is hidden though the piece's base attack is not 0.
        Assert.Equal((false, "65"), (CardScreens.Shown(free.attackTxt), free.attackTxt!.Content));

        _s.Tap(worn.btnOffStage!);
        var post = _s.LastPost(CmdConstant.SAVE_CARD_EQUIP);
        // Taking off uses the same command as wearing; the empty card id is what tells them apart.
        Assert.Equal(("", "e1"), (post.Field("roleCardId"), post.Field("roleEquipId")));
    }

    [Fact]
    public void Wearing_for_a_card_sends_the_card_and_its_reply_closes_the_list()
    {
        _s.Own("a", 1001);
        // The stage list dresses the card named here, so it must be set before the list opens.
        _s.Equips.roleCardId = "a";
        _s.OwnEquip("e1", 3001);
        var cell = Assert.Single(OpenEquips(CardEquipListType.Stage));
        Assert.Equal((true, false, false), (CardScreens.Shown(cell.btnChoose), CardScreens.Shown(cell.btnUnChoose), CardScreens.Shown(cell.btnLevelUp)));
        _s.Tap(cell.btnChoose!);
        var post = _s.LastPost(CmdConstant.SAVE_CARD_EQUIP);
        Assert.Equal(("a", "e1"), (post.Field("roleCardId"), post.Field("roleEquipId")));

        // The wearer in the store and the closing of the list are checked after the reply is
        // handled, not after the tap.
        _s.Answer(Message_Equip.OnEquipSaveRcv, CmdConstant.SAVE_CARD_EQUIP, "01");
        Assert.Equal("a", _s.Equips.EquipDic["e1"].roleCardId);
        Assert.NotEqual(UIRootType.CardList, LuaCavManager.CurrType);
    }

    /// <summary>
    /// With nothing chosen, both cells offer choosing. With e2 chosen, the material list offers
    /// un-choosing on both cells, whereas the reborn list offers it on e2 alone.
    /// </summary>
    [Theory]
    [InlineData(CardEquipListType.EquipStar, "", new[] { true, true }, new[] { false, false })]
    [InlineData(CardEquipListType.EquipStar, "e2", new[] { false, false }, new[] { true, true })]
    [InlineData(CardEquipListType.Reborn, "", new[] { true, true }, new[] { false, false })]
    [InlineData(CardEquipListType.Reborn, "e2", new[] { false, false }, new[] { false, true })]
    public void The_material_and_reborn_lists_offer_one_choice_at_a_time(CardEquipListType purpose, string chosen, bool[] choose, bool[] unChoose)
    {
        OwnMaterial();
        // The two purposes keep their choice in separate store fields, so the chosen id has to go
        // into the one the list will read.
        if (purpose == CardEquipListType.EquipStar)
        {
            _s.Equips.EquipChoosenId = chosen;
        }
        else
        {
            _s.Equips.EquipRebornRoleId = chosen;
        }
        var cells = OpenEquips(purpose);
        Assert.Equal(choose, cells.Select(c => CardScreens.Shown(c.btnChoose)));
        Assert.Equal(unChoose, cells.Select(c => CardScreens.Shown(c.btnUnChoose)));
    }

    [Fact]
    public void A_chosen_material_closes_the_list_and_un_choosing_from_any_cell_clears_it()
    {
        OwnMaterial();
        // Index 1 is e2, because the cells come sorted by id.
        _s.Tap(OpenEquips(CardEquipListType.EquipStar)[1].btnChoose!);
        Assert.Equal("e2", _s.Equips.EquipChoosenId);
        Assert.NotEqual(UIRootType.CardList, LuaCavManager.CurrType);

        // The first choice closed the window, so it is opened again, now with e2 already chosen.
        var cells = OpenEquips(CardEquipListType.EquipStar);
        // Taps the cell of e1 although e2 is the chosen piece: un-choosing clears the choice
        // whichever cell it comes from.
        _s.Tap(cells[0].btnUnChoose!);
        Assert.Equal("", _s.Equips.EquipChoosenId);
        // The cells fetched before the tap have switched back to choosing, so the open list
        // refreshes in place.
        Assert.True(CardScreens.Shown(cells[0].btnChoose) && CardScreens.Shown(cells[1].btnChoose));
    }
}
