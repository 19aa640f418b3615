/*
 * Checks which parts of the top bar are shown for a window identifier and which section of the
 * bottom bar is highlighted. Bar takes the top bar of the home hub and gives it plain child
 * objects, so most tests look only at active flags. LuaCavManager.ShowTopBarView selects the
 * layout and SetBtnBg the highlight; the two are tested apart. The test for the back button uses
 * the full sample hub instead, because it compares real rectangles.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class TopBarLayoutTests
{
    private static SceneObject Child(SceneObject parent, string name)
    {
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(parent.Transform, false);
        return so;
    }

    /// <summary>A top bar with its six switched parts and seven section highlights, bound into the stack in the home hub.</summary>
    private static TopBarView Bar(Vantori.Testing.HeadlessGame game)
    {
        // The change to the home hub comes first, because the top bar is read from LuaCavManager
        // right after it.
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        var bar = LuaCavManager.TopBar!;
        var root = bar.SceneObject;
        // An existing first part is kept; the others are replaced by empty objects, which carry no
        // graphics of their own.
        bar.topBarGo ??= Child(root, "G1");
        bar.topBarGo2 = Child(root, "G2");
        bar.topBarGo3 = Child(root, "G3");
        bar.topBarGo4 = Child(root, "G4");
        bar.BlankTGo1 = Child(root, "Blank");
        bar.ButtonBar = Child(root, "Buttons");
        // The position in this array is the number of the AniType that lights it, so the order
        // matters.
        bar.bgBtn = Enumerable.Range(0, 7).Select(i => Child(root, "Hl" + i)).ToArray();
        return bar;
    }

    /// <summary>
    /// One digit per part, in the order topBarGo, topBarGo2, topBarGo3, topBarGo4, BlankTGo1,
    /// ButtonBar. "100101" therefore means the first part, the fourth and the buttons.
    /// </summary>
    private static string Parts(TopBarView bar) => string.Concat(new[] { bar.topBarGo, bar.topBarGo2, bar.topBarGo3, bar.topBarGo4, bar.BlankTGo1, bar.ButtonBar }.Select(o => o!.ActiveSelf ? '1' : '0'));

    [Theory]
    [InlineData(UIRootType.None, "011001")]
    [InlineData(UIRootType.Setting, "011001")]
    [InlineData(UIRootType.Shop, "100001")]
    [InlineData(UIRootType.ArenaList, "101101")]
    [InlineData(UIRootType.ChapterList, "101101")]
    [InlineData(UIRootType.LevelDetail, "100101")]
    [InlineData(UIRootType.CardSummonResult, "000000")]
    [InlineData(UIRootType.Team, "001001")]
    [InlineData(UIRootType.LevelDunGen, "100111")]
    [InlineData(UIRootType.SevenRwd, "100110")]
    [InlineData(UIRootType.Guild, "000100")]
    [InlineData(UIRootType.MapBuilding, "010001")]
    [InlineData(UIRootType.WorldMap, "010100")]
    [InlineData(UIRootType.FunList, "100101")]
    public void Each_identifier_sets_the_top_bar_parts_of_its_layout(UIRootType type, string parts)
    {
        using var game = ShellGame.Start();
        var bar = Bar(game);
        // A different layout is applied first, so the parts must really be switched by the call
        // under test. CardSummonResult hides everything, which makes it a good start; when it is
        // itself the case, Backgroud takes its place.
        LuaCavManager.ShowTopBarView(UIRootType.CardSummonResult == type ? UIRootType.Backgroud : UIRootType.CardSummonResult);
        LuaCavManager.ShowTopBarView(type);
        Assert.Equal(parts, Parts(bar));

        // An identifier without a layout leaves the bar as it is.
        LuaCavManager.ShowTopBarView(UIRootType.RewardPop);
        Assert.Equal(parts, Parts(bar));
    }

    [Theory]
    [InlineData(UIRootType.ChapterList)]
    [InlineData(UIRootType.StageList)]
    [InlineData(UIRootType.WorldMap)]
    [InlineData(UIRootType.CardEquipTrain)]
    public void The_back_button_covers_no_other_part_of_the_bar(UIRootType type)
    {
        using var game = ShellGame.HomeGallery(out _);
        LuaCavManager.ShowTopBarView(type);
        // Frames pass so that positions are settled before the rectangles are compared.
        game.Step(2);
        var bar = LuaCavManager.TopBar!;
        var back = bar.topBarGo4!.RectTransform!.WorldRect;
        // A hidden back button could not cover anything visible, so the overlap check only has
        // meaning when it is shown.
        Assert.True(bar.topBarGo4.ActiveInHierarchy);
        // Only graphics visible through all their parents count, since a part hidden by the layout
        // may share the place of the button.
        var shown = bar.topBarGo3!.GetComponentsInChildren<Graphic>().Concat(bar.topBarGo!.GetComponentsInChildren<Graphic>())
            .Concat(bar.topBarGo2!.GetComponentsInChildren<Graphic>()).Where(g => g.SceneObject.ActiveInHierarchy && g.RectTransform is not null);
        Assert.All(shown, g => Assert.False(back.Overlaps(g.RectTransform!.WorldRect), $"the back button covers {g.SceneObject.Name}"));
    }

    [Theory]
    [InlineData(UIRootType.Shop, AniType.Shop)]
    [InlineData(UIRootType.LevelDetail, AniType.Home)]
    [InlineData(UIRootType.CardSummonResult, AniType.Summon)]
    [InlineData(UIRootType.Team, AniType.Team)]
    [InlineData(UIRootType.CardList, AniType.Card)]
    [InlineData(UIRootType.BackPack, AniType.BackPack)]
    [InlineData(UIRootType.Mail, AniType.None)]
    public void The_bottom_bar_highlights_the_section_of_a_window(UIRootType type, AniType section)
    {
        using var game = ShellGame.Start();
        var bar = Bar(game);
        bar.SetBtnBg(type);
        // The whole row is compared, so a highlight left on from before would fail as well as a
        // missing one.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == (int)section), bar.bgBtn!.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void The_card_list_of_equipment_keeps_the_highlight_where_it_was()
    {
        using var game = ShellGame.Start();
        var bar = Bar(game);
        bar.SetBtnBg(AniType.Team);
        // With this train type the card list must not move the highlight. Otherwise CardList would
        // light the Card section, as the cases above show.
        CardManager.getInstance().trainType = TrainType.Equip;
        bar.SetBtnBg(UIRootType.CardList);
        Assert.True(bar.bgBtn![(int)AniType.Team].ActiveSelf);
    }
}
