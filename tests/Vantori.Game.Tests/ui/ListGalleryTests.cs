/*
 * Runs the two gallery scenes in the headless shell and reads their state through scene paths. The
 * first test follows a grid from its first cell to its finished status, then clicks a tab and
 * inspects the panels and the looping list. The second waits for the home hub and reads two labels
 * of its top bar.
 */
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Samples;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class ListGalleryTests
{
    [Fact]
    public void The_list_gallery_builds_its_grid_cell_by_cell_lists_its_rows_and_switches_panels_by_tab()
    {
        using var game = ShellGame.Start(loadLogin: false);
        game.LoadScene("ListGallery");
        var gallery = game.Find<ListGallery>("ListGallery");
        // Fetched once and watched from here on, since the running build adds its cells to this
        // same list.
        var icons = gallery.rewardGrid!.GetItemsList<uGUICommonIcon>()!;
        game.StepUntil(() => icons.Count > 0, 1f, "the first cell");
        Assert.InRange(icons.Count, 1, 2); // one new cell per step
        game.StepUntil(() => game.TextOf("ListGallery/Panels/Rewards/Status") == "15 icons", 3f, "the grid's first build");
        Assert.Equal(15, icons.Count);

        game.Click("ListGallery/Tabs/Tab1");
        Assert.Equal([false, true, false], gallery.panels.Select(p => p.ActiveSelf));
        var loop = gallery.loopGrid!.loopScroll!;
        Assert.Equal(ListGallery.RowCount, loop.TotalCount);
        // Labels count from 1, so cell 0 reads "Row 1".
        Assert.Equal("Row 1 of 1000", loop.GetCell(0)!.GetComponent<GalleryRow>()!.label!.Content);
    }

    [Fact]
    public void The_home_gallery_opens_the_home_hub_with_its_sample_player()
    {
        using var game = ShellGame.Start(loadLogin: false);
        game.LoadScene("HomeGallery");
        // Both conditions must hold, as the state may change while input is still locked.
        game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && !UIInputLock.IsLocked, 10f, "the home hub");
        game.Step(2);
        Assert.Equal("Aria", game.TextOf("HomelandWin/Hang/Cav_TopBar/TopBarGo/PlayerNameTxt"));
        Assert.Equal("42/60", game.TextOf("HomelandWin/Hang/Cav_TopBar/TopBarGo/Stamina/Txt"));
    }
}
