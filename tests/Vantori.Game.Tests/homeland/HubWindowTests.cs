using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>Which of the windows the hub's entries open are built (have a template), and what a window without one shows.</summary>
[Collection(GameCollection.Name)]
public sealed class HubWindowTests
{
    /// <summary>Every window an entry of the hub, its button panel or its function list opens.</summary>
    private static readonly UIRootType[] EntryWindows =
    [
        UIRootType.Notice, UIRootType.CardGroup,
        UIRootType.ArenaList, UIRootType.Arena, UIRootType.Quest, UIRootType.BackPack, UIRootType.Store,
        UIRootType.DungenRank, UIRootType.WorldMap, UIRootType.CardSummon, UIRootType.TechList,
        UIRootType.Setting, UIRootType.Mail, UIRootType.ActivityView, UIRootType.PackagePop, UIRootType.SevenRwd,
        UIRootType.Daily, UIRootType.Vip, UIRootType.Guild, UIRootType.WorldPortal, UIRootType.Instruction,
        UIRootType.Illustration, UIRootType.SuperList, UIRootType.ChapterList, UIRootType.Chapter,
        UIRootType.SmithList, UIRootType.PatchDownLoad, UIRootType.FunList,
    ];

    /// <summary>
    /// The entry windows that are not built yet: their entry shows the download box. A screen that lands its template
    /// drops its line here.
    /// </summary>
    private static readonly UIRootType[] NotBuilt =
    [
    ];

    private static bool HasTemplate(UIRootType type) =>
        UIRootTemplates.NameOf(type) is { } name && File.Exists(Path.Combine(RepoPaths.Content, "ZR", "2D", name + ".json"));

    [Fact]
    public void The_not_built_list_names_exactly_the_entry_windows_without_a_template()
    {
        var missing = EntryWindows.Where(t => !HasTemplate(t)).Order().ToArray();
        var built = NotBuilt.Where(HasTemplate).ToArray();
        Assert.True(built.Length == 0, $"now built, drop from {nameof(NotBuilt)}: {string.Join(", ", built)}");
        Assert.Equal(NotBuilt.Order(), missing);
    }

    [Fact]
    public void An_entry_whose_window_is_not_built_shows_the_download_box_and_its_no_only_closes_it()
    {
        using var game = ShellGame.Start();
        ShellGame.Wire();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        // A window the hub opens at once, so that no request stands between the entry and the box.
        // Once every entry window is built, any window without a template stands in.
        var notBuilt = NotBuilt.Where(t => t is not (UIRootType.Notice or UIRootType.Shop or UIRootType.TechList or UIRootType.SuperList))
            .Concat(Enum.GetValues<UIRootType>().Where(t => UIRootTemplates.NameOf(t) is null && t is not (UIRootType.None or UIRootType.TopBar)))
            .First();
        LuaCavManager.PushCavNode(notBuilt);
        Assert.Equal([UIRootType.TipMessage], LuaCavManager.OpenTypes());
        Assert.Equal(ExtensionFunction.GetLanguage(GameHomeland.DownloadTipWord), game.TextOf("Cav_TipMessage/Panel/TxtMain"));
        game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the box's opening");
        game.Click("Cav_TipMessage/Panel/BtnCancel");
        game.Step(2);
        Assert.Empty(LuaCavManager.OpenTypes());
    }
}
