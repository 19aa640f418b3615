/*
 * Checks the equipment pop-up by what its controls show and by what its buttons send. A test puts
 * records in the store, opens the window through OpenPop with a piece id and a mode, then reads or
 * taps its controls. A tapped request is read back with LastPost and finished by Answer, which
 * runs the reply handler that changes the store. xUnit builds a new instance for every test, so a
 * CardScreens and its store serve one test only.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Cards;

/// <summary>The equipment information pop-up: a piece's growth values, its skill and actions, and the card's suit bonuses.</summary>
[Collection(GameCollection.Name)]
public sealed class EquipPopWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    private EquipViewPop OpenPop(string id, EquipPopType mode) => _s.Open<EquipViewPop>(UIRootType.EquipPop, id, mode);

    /// <summary>
    /// Piece 3004 has a skill that opens at level 5, so levels 4 and 5 are the two sides of that
    /// limit: reaching the level is enough.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_special_piece_below_its_skills_level_shows_the_lock_and_the_locked_name(int level, bool locked)
    {
        _s.OwnEquip("sp", 3004, level: level, star: 2);
        var pop = OpenPop("sp", EquipPopType.Property);
        Assert.True(CardScreens.Shown(pop.skillPanel) && CardScreens.Shown(pop.btnSkill));
        var name = "Healing Chant Lv.1";
        Assert.Equal(locked ? name + "ui_base_59".GetLanguage() : name, pop.skillNameTxt!.Content);
        Assert.Equal(locked, CardScreens.Shown(pop.skillIcon!.LockTxt));
        if (locked)
        {
            Assert.Equal("Opens at level 5", pop.skillIcon.LockTxt!.Content);
        }
    }

    [Fact]
    public void A_piece_shows_its_growth_without_its_base_and_a_worn_one_can_be_taken_off()
    {
        _s.Own("a", 1001);
        _s.Team(1, "a");
        _s.OwnEquip("e1", 3001, level: 2, star: 2, wearer: "a");
        var pop = OpenPop("e1", EquipPopType.Property);
        // Level 2 (20, 80) and star 2 (50, 200); the sword's base (40, 150) is not counted.
        Assert.Equal(("70", "280", "Level 2"), (pop.att!.Content, pop.hp!.Content, pop.lv!.Content));
        Assert.False(CardScreens.Shown(pop.skillPanel) || CardScreens.Shown(pop.btnSkill));
        // True means a star not reached: star 2 leaves the first two images in colour and the
        // other three grey.
        Assert.Equal([false, false, true, true, true], pop.star.Select(s => s.Effect == Vantori.Engine.Rendering.DrawEffect.Grayscale));

        _s.Tap(pop.btnoff!);
        var post = _s.LastPost(CmdConstant.SAVE_CARD_EQUIP);
        // An empty card id in the save request means taking the piece off. The record loses its
        // wearer with the accepted reply.
        Assert.Equal(("", "e1"), (post.Field("roleCardId"), post.Field("roleEquipId")));
        _s.Answer(Message_Equip.OnEquipSaveRcv, CmdConstant.SAVE_CARD_EQUIP, "01");
        Assert.False(LuaCavManager.IsListed(UIRootType.EquipPop));
        Assert.Equal("", _s.Equips.EquipDic["e1"].roleCardId);
    }

    [Fact]
    public void The_suit_mode_locks_every_bonus_the_worn_pieces_do_not_complete_and_counts_none_of_them()
    {
        _s.Own("a", 1001);
        // The suit view finds its card through the store's roleCardId, since the id given to
        // OpenPop is empty here.
        _s.Equips.roleCardId = "a";
        _s.OwnEquip("e3", 3003, star: 2, wearer: "a");
        _s.OwnEquip("e4", 3004, star: 2, wearer: "a");
        var pop = OpenPop("", EquipPopType.Suit);
        Assert.True(CardScreens.Shown(pop.suitPanel) && !CardScreens.Shown(pop.propertyPanel));
        Assert.All(pop.items.Where(i => i.SceneObject.ActiveSelf), i => Assert.True(CardScreens.Shown(i.lockTxt)));
        // Two pieces are worn and the two-piece bonus is still locked, so the number worn does not
        // complete a suit by itself.
        Assert.StartsWith("2 pieces", pop.items[0].title!.Content);
        Assert.Equal(("0", "0", 0f), (pop.eqiupSuitAtt!.Content, pop.eqiupSuitHp!.Content, _s.Equips.attNum));
    }

    [Fact]
    public void The_buttons_open_the_equipment_training_on_their_tab()
    {
        _s.OwnEquip("e1", 3001, level: 2);
        var pop = OpenPop("e1", EquipPopType.Property);
        Assert.False(CardScreens.Shown(pop.btnoff));
        _s.Tap(pop.btnStar!);
        Assert.False(LuaCavManager.IsListed(UIRootType.EquipPop));
        Assert.Equal(EquipTabType.Star, _s.Equips.Tabtype);
    }
}
