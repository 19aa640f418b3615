/*
 * Runs the help and instruction windows inside a headless sample hub. Windows are pushed and
 * popped through LuaCavManager by their UIRootType, a few frames are stepped so that they can
 * open, and the view script of the current window is then read or tapped. The help window takes a
 * feature number as its parameter, and that feature's table row lists the words that become its
 * pages. Views are kept between openings, so several tests close and reopen a window to see what
 * it retains and what it resets.
 */
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Testing;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The help window's pages and marker, and the instruction window's tabs, in the sample hub.</summary>
[Collection(GameCollection.Name)]
public sealed class HelpWindowTests : IDisposable
{
    private readonly HeadlessGame _game = ShellGame.HomeGallery(out _);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The parameter is a plain object because the tests pass a number, a text or null. The check
    /// on CurrType comes before the cast, so a window that failed to open is reported as such and
    /// not as a bad cast.
    /// </summary>
    private HelpView OpenHelp(object? para)
    {
        LuaCavManager.PushCavNode(UIRootType.Help, para);
        _game.Step(3);
        Assert.Equal(UIRootType.Help, LuaCavManager.CurrType);
        return (HelpView)LuaCavManager.Current()!.uiScript;
    }

    private static (bool Left, bool Right) Buttons(HelpView view) => (view.LeftBtn!.SceneObject.ActiveSelf, view.RightBtn!.SceneObject.ActiveSelf);

    [Fact]
    public void Three_pages_show_the_buttons_that_lead_somewhere_and_each_page_is_its_word_with_the_markup_applied()
    {
        // Rewrites the description of feature 1 in the loaded table before the window opens. Its
        // three comma-separated keys become three pages, whatever the table held.
        ConfigDataModel.getInstance().getFunctionDic()[1].function_desc = "help_1_1,help_1_2,help_10_1";
        var view = OpenHelp(1);
        Assert.Equal((false, true), Buttons(view));
        Assert.Equal("help_1_1".GetLanguage().ReplaceSymbol(), view.DesText!.Content);
        Assert.Contains('\n', view.DesText.Content); // "|" is a line break
        // One dot background is active per page, so the count follows from the three keys above.
        Assert.Equal(3, view.dotBgList.Count(d => d.ActiveSelf));

        UiGame.Tap(view.RightBtn!);
        Assert.Equal((true, true), Buttons(view));
        // The marker glides to its dot, so 20 frames pass before its position is compared, with a
        // tolerance of one unit.
        _game.Step(20);
        Assert.True(Vector3.Distance(view.dot!.Position, view.dotBgList[1].RectTransform!.Position) < 1f);
        UiGame.Tap(view.RightBtn!);
        Assert.Equal((true, false), Buttons(view));
        Assert.Equal("help_10_1".GetLanguage().ReplaceSymbol(), view.DesText.Content);
    }

    [Fact]
    public void One_page_shows_neither_button_and_an_opening_without_a_feature_keeps_the_page_and_the_marker_still()
    {
        var view = OpenHelp(2);
        Assert.Equal((false, false), Buttons(view));
        Assert.Equal("help_2_1".GetLanguage().ReplaceSymbol(), view.DesText!.Content);

        // Closing stops the marker's update. The following opening passes null, which must neither
        // replace the page nor start the update again.
        LuaCavManager.PopCavNode(UIRootType.Help, null);
        Assert.False(view.doUpdate);
        view = OpenHelp(null);
        Assert.Equal("help_2_1".GetLanguage().ReplaceSymbol(), view.DesText!.Content);
        Assert.False(view.doUpdate);
    }

    /// <summary>
    /// One case fails on the type, a text instead of a number, the other on the lookup, since 999
    /// has no row.
    /// </summary>
    [Theory]
    [InlineData("help")]
    [InlineData(999)]
    public void A_feature_that_is_not_a_whole_number_or_not_in_the_table_is_refused_and_the_window_keeps_its_page(object para)
    {
        // A valid opening comes first so that there is a page to keep; the refused opening must
        // then leave the word of feature 2 in place.
        var view = OpenHelp(2);
        LuaCavManager.PopCavNode(UIRootType.Help, null);
        view = OpenHelp(para);
        Assert.Equal("help_2_1".GetLanguage().ReplaceSymbol(), view.DesText!.Content);
        Assert.Contains(_game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("help window", StringComparison.Ordinal));
    }

    /// <summary>
    /// Tabs 0 to 2 need no shift, 3 and 4 move the strip left step by step, and from 5 on it rests
    /// at its end, -240.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, -68)]
    [InlineData(4, -170)]
    [InlineData(5, -240)]
    [InlineData(7, -240)]
    public void The_tab_strip_moves_so_that_the_chosen_tab_stays_in_view(int tab, float x) => Assert.Equal(x, InstructionView.StripOffset(tab));

    [Fact]
    public void The_instruction_window_opens_on_its_first_tab_with_the_strip_at_its_start_and_a_tab_shows_its_picture()
    {
        LuaCavManager.PushCavNode(UIRootType.Instruction);
        _game.Step(3);
        var view = (InstructionView)LuaCavManager.Current()!.uiScript;
        Assert.Equal(Vector2.Zero, view.content!.AnchoredPosition);
        Assert.True(view.toggleItem[0].Tog!.IsOn);
        Assert.Equal("instruction_pic_0", view.img!.Sprite!.Texture.Name);

        UiGame.Tap(view.toggleItem[4].response!);
        // The same -170 that StripOffset gives for tab 4, here seen on the strip itself after a
        // real tap.
        Assert.Equal(new Vector2(-170, 0), view.content.AnchoredPosition);
        Assert.Equal("instruction_pic_4", view.img.Sprite!.Texture.Name);
        Assert.True(view.toggleItem[4].Tog!.IsOn);

        // The view fetched earlier is read again after the reopening, so this relies on the window
        // keeping its instance. The strip and the chosen tab must be back at the start, not where
        // the last visit left them.
        LuaCavManager.PopCavNode(UIRootType.Instruction, null);
        LuaCavManager.PushCavNode(UIRootType.Instruction);
        _game.Step(3);
        Assert.Equal((0f, true), (view.content.AnchoredPosition.X, view.toggleItem[0].Tog!.IsOn));
    }
}
