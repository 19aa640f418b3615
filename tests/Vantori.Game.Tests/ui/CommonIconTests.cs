/*
 * Checks which widgets of a uGUICommonIcon are shown, enabled or greyed for a reward, and how Init
 * sets up its tap and diamond effect. A test starts a game with UiGame.Start, builds an icon by
 * hand with Icon(), feeds it a reward from Reward(), and reads the widgets back. The game comes
 * first because card rows and language texts are looked up while the icon draws. The expected
 * stars, suit and face depend on the real card table, so a change to that content can break these
 * tests.
 */
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class CommonIconTests
{
    /// <summary>
    /// Card 1004 has to stay in the card table with three stars and suit 4: the star test expects
    /// grey from index 3 on and the sprite poker_4.
    /// </summary>
    private const int CardWithThreeStars = 1004, EquipWithOneStar = 3001;

    /// <summary>
    /// Makes a named rectangle under the parent and puts the wanted component on it. Parenting with
    /// false keeps the local placement.
    /// </summary>
    private static T Child<T>(SceneObject parent, string name) where T : Component, new()
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent.Transform, false);
        return so.AddComponent<T>();
    }

    /// <summary>An icon with every widget the draw rules touch and six stars.</summary>
    private static uGUICommonIcon Icon()
    {
        var root = UiGame.Widget("Icon");
        var icon = root.AddComponent<uGUICommonIcon>();
        icon._icon = Child<Image>(root, "Pic");
        icon._frame = Child<Image>(root, "Frame");
        icon._bg = Child<Image>(root, "Bg");
        icon._rewardTxt = Child<Text>(root, "Count");
        icon.name = Child<Text>(root, "Name");
        icon.nameBg = Child<Image>(root, "NameBg");
        icon.PieceImg = Child<Image>(root, "Piece");
        icon.Poker = Child<Image>(root, "Suit");
        icon.pokertxt = Child<Text>(root, "Face");
        icon.cdTxt = Child<Text>(root, "Cd");
        // Six stars, one more than a card uses, so the tests can tell a card's five from the six
        // of an equip.
        icon.star = Enumerable.Range(0, 6).Select(i => Child<Image>(root, "Star" + i)).ToArray();
        icon.Response = root.AddComponent<SingleUIResponse>();
        return icon;
    }

    /// <summary>
    /// The count, paths and name are the same for whatever type is asked for, so differences
    /// between the rows come from type and id alone. The 7 is what the count text must read.
    /// </summary>
    private static RewardLocalBase Reward(KelRewardType type, int id) =>
        new ResRewardExpand { type = (int)type, id = id, ownNum = 7, iconPath = "Item/item_101", framePath = "Frame/UI_Icon70x70_BG", bgPath = "Frame/UI_Icon70x70_BG", namePath = "ui_base_69" };

    /// <summary>
    /// CardPiece and Card use the same id yet differ in piece mark, suit, face and stars, so the
    /// type decides these and not the id. The Card row expects five stars for a three-star card,
    /// because unearned stars stay visible in grey.
    /// </summary>
    public static TheoryData<KelRewardType, int, bool, bool, bool, bool, bool, int> Types => new()
    {
        // type, id, frame shown, bg enabled, piece mark, suit shown, face shown, stars shown
        { KelRewardType.Item, 101, true, true, false, false, false, 0 },
        { KelRewardType.SkillBook, 1, false, false, false, false, false, 0 },
        { KelRewardType.GuildTech, 1, false, true, false, false, false, 0 },
        { KelRewardType.CardPiece, CardWithThreeStars, true, true, true, false, false, 0 },
        { KelRewardType.Card, CardWithThreeStars, true, true, false, true, true, 5 },
        { KelRewardType.Equip, EquipWithOneStar, true, true, false, true, false, 6 },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void The_draw_rules_by_reward_type(KelRewardType type, int id, bool frame, bool bg, bool piece, bool suit, bool face, int stars)
    {
        using var game = UiGame.Start();
        var icon = Icon();

        icon.ShowIcon(Reward(type, id));

        Assert.Equal(frame, icon._frame!.SceneObject.ActiveSelf);
        // The background is judged by its component's Enabled flag, unlike the frame, whose whole
        // object is switched off.
        Assert.Equal(bg, icon._bg!.Enabled);
        Assert.Equal(piece, icon.PieceImg!.SceneObject.ActiveSelf);
        Assert.Equal(suit, icon.Poker!.SceneObject.ActiveSelf);
        Assert.Equal(face, icon.pokertxt!.SceneObject.ActiveSelf);
        Assert.Equal(stars, icon.star.Count(s => s.SceneObject.ActiveSelf));
        // The name plate has no column of its own: among these types it belongs to Card.
        Assert.Equal(type == KelRewardType.Card, icon.nameBg!.SceneObject.ActiveSelf);
        Assert.Equal("7", icon._rewardTxt!.Content);
    }

    [Fact]
    public void A_card_greys_its_stars_from_its_star_count_on_and_names_its_suit_and_face()
    {
        using var game = UiGame.Start();
        var icon = Icon();

        icon.ShowIcon(Reward(KelRewardType.Card, CardWithThreeStars));

        // With three stars, indexes 0 to 2 keep their colour and 3 and 4 turn grey. Index 5 is
        // left out here because it is hidden, which the next check covers.
        Assert.Equal([false, false, false, true, true], icon.star.Take(5).Select(s => s.Effect == DrawEffect.Grayscale));
        Assert.False(icon.star[5].SceneObject.ActiveSelf);
        Assert.Equal(Vantori.Game.Core.ExtensionFunction.GetLanguage("ui_poker_4"), icon.pokertxt!.Content);
        Assert.Equal("3", icon.cdTxt!.Content);
        Assert.Equal("poker_4", icon.Poker!.Sprite?.Name);
    }

    [Fact]
    public void A_card_id_the_table_lacks_is_logged_and_shown_as_its_id()
    {
        using var game = UiGame.Start();
        var icon = Icon();

        // An id with no row must not throw: the id itself becomes the name, the suit stays hidden
        // and the log names the id.
        icon.ShowIcon(Reward(KelRewardType.Card, 987654));

        Assert.Equal("987654", icon.name!.Content);
        Assert.False(icon.Poker!.SceneObject.ActiveSelf);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("no card row for id 987654", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(KelRewardType.Item, true)]
    [InlineData(KelRewardType.CardPiece, true)]
    [InlineData(KelRewardType.Equip, false)]
    public void Init_wires_the_tap_by_type_and_hides_the_diamond_effect_without_a_bool(KelRewardType type, bool tappable)
    {
        using var game = UiGame.Start();
        var icon = Icon();
        icon.diamondEfx = new SceneObject("Efx");

        // The extra argument is a string where a bool is looked for. The effect object starts
        // active, so finding it inactive shows that Init hid it.
        icon.Init(Reward(type, type == KelRewardType.Equip ? EquipWithOneStar : type == KelRewardType.Item ? 101 : CardWithThreeStars), 0, ["not a bool"]);

        Assert.Equal(tappable, icon.Response!.Enabled);
        Assert.False(icon.diamondEfx.ActiveSelf);
        Assert.False(icon.isDiamondEfxOpen);
    }
}
