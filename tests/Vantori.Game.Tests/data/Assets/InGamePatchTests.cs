/*
 * Opens the PatchAB window in a headless game and checks which pieces it fetches, which files it
 * deletes or unpacks and what it leaves in Preferences. RunCheck plays a whole run against the
 * local server, while the prompt tests stop the window's routines and hand a made-up list to
 * OnUpdateInfo. The saved record, the clean level and the flags on GameManager form the starting
 * state, so each test sets them before it pushes the window.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Game.UI;
using Vantori.LocalServer.Patch;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>
/// The in-game patch window against the local server's download list (clean level 1, an LZMA and a zip piece):
/// the clean step, the saved record, the reset flag, the network prompt and the window's own close.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class InGamePatchTests : IDisposable
{
    private const string Pieces = PatchSamples.Prefix + "/pieces/";
    private readonly HeadlessGame _game;

    public InGamePatchTests()
    {
        // Static state outlives a test, so it is reset before the new game, its singletons and its
        // data are built.
        GameStatics.Reset();
        _game = new HeadlessGame();
        _game.Host.MakeCurrent();
        Singleton.Init();
        GameManager.getInstance();
        ConfigDataModel.getInstance().InitDataAll();
        // Set only once the game exists, because the address comes from that game's own server.
        GlobalConstant.PATCH_DOWNLOAD_SERVER = _game.ServerUrl + PatchSamples.Prefix;
    }

    public void Dispose() => _game.Dispose();

    private static string Folder => GlobalConstant.PATCH_FILE_FOLDER;

    private int Hits(string piece) => _game.Server.PatchSamples.Hits(Pieces + piece);

    /// <summary>
    /// Steps until the patch window is no longer the current one and returns its script, so its
    /// state can be read after closing. Another window on top, such as the network prompt, would
    /// end the wait as well.
    /// </summary>
    private PatchAB RunCheck()
    {
        var window = (PatchAB)LuaCavManager.PushCavNode(UIRootType.PatchDownLoad)!.uiScript;
        _game.StepUntilReal(() => LuaCavManager.CurrType != UIRootType.PatchDownLoad, 20, "the patch window's end");
        return window;
    }

    // The record the server's list would leave: its header and both pieces at their versions.
    private string ListRecord()
    {
        var list = new PatchInfo();
        list.initWithXml(XmlUtil.readXmlStr(_game.Server.PatchSamples.List(PatchSamples.InGameList, _game.Server.Root)));
        return list.ToString();
    }

    [Fact]
    public void A_first_check_cleans_the_folder_fetches_and_unpacks_every_piece_and_saves_the_record()
    {
        Directory.CreateDirectory(Folder);
        // A leftover that is not among the server's pieces, so only the clean step can remove it.
        File.WriteAllText(Folder + "old_bundle.u3d", "stale");
        Preferences.SetString(GlobalConstant.PLAY_PREF_PATCH, ListRecord());
        RunCheck();
        Assert.False(File.Exists(Folder + "old_bundle.u3d"));
        Assert.True(_game.Log.Contains("clean file=" + Folder + "old_bundle.u3d"));
        // The stored level becomes the list's own level 1. A run that finds 1 already stored skips
        // the cleaning, which the next tests use.
        Assert.Equal(1, Preferences.GetInt(GlobalConstant.PLAY_PREF_PATCH_CLEAN));
        // The clean step forgot the record, so both pieces came again although the record listed them.
        Assert.Equal((1, 1), (Hits("ui_main.u3d"), Hits("ui_02.zip")));
        Assert.Equal(PatchSamples.BundleBytes, File.ReadAllBytes(Folder + "ui_main.assetbundle"));
        Assert.Equal("texture a", File.ReadAllText(Folder + "tex/a.txt"));
        // The zip is deleted once it is unpacked; its content stays in the folder.
        Assert.False(File.Exists(Folder + "ui_02.zip"));
        Assert.Equal(ListRecord(), Preferences.GetString(GlobalConstant.PLAY_PREF_PATCH));
        Assert.Equal("1", Preferences.GetString(GlobalConstant.FIRST_PATCH));
        Assert.Equal(1, _game.Server.PatchSamples.Hits(PatchSamples.Prefix + GlobalConstant.PATCH_LIST_PATH_GAME));
    }

    [Fact]
    public void A_list_with_nothing_new_shows_no_panel_still_saves_and_closes_the_window()
    {
        // The stored level keeps the clean step from forgetting the record, and the full record
        // leaves no piece to fetch.
        Preferences.SetInt(GlobalConstant.PLAY_PREF_PATCH_CLEAN, 1);
        Preferences.SetString(GlobalConstant.PLAY_PREF_PATCH, ListRecord());
        // Raised beforehand so that there is something to clear: a run without downloads must
        // still end like a finished one.
        GameManager.getInstance().needUpdatePatch = true;
        var window = RunCheck();
        Assert.Equal((0, 0), (Hits("ui_main.u3d"), Hits("ui_02.zip")));
        Assert.False(window.patchPanel!.ActiveSelf);
        Assert.Equal("1", Preferences.GetString(GlobalConstant.FIRST_PATCH));
        Assert.False(GameManager.getInstance().needUpdatePatch);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
    }

    [Fact]
    public void The_reset_flag_deletes_the_files_and_the_record_first_fetches_every_piece_and_is_cleared()
    {
        Directory.CreateDirectory(Folder);
        // Level and record are both up to date, which by themselves would fetch nothing, so the
        // deletion and both downloads can come only from the reset flag.
        Preferences.SetInt(GlobalConstant.PLAY_PREF_PATCH_CLEAN, 1);
        Preferences.SetString(GlobalConstant.PLAY_PREF_PATCH, ListRecord());
        File.WriteAllText(Folder + "kept_until_reset.u3d", "x");
        GameManager.getInstance().isResetPatch = true;
        RunCheck();
        Assert.False(File.Exists(Folder + "kept_until_reset.u3d"));
        Assert.Equal((1, 1), (Hits("ui_main.u3d"), Hits("ui_02.zip")));
        Assert.False(GameManager.getInstance().isResetPatch);
    }

    /// <summary>
    /// Makes a list of one piece in which only the size varies. The piece's address need not
    /// answer, because the tests look at the window right after the list or decline the download.
    /// </summary>
    private static string ListOf(long size) =>
        "<patch p_id=\"3\" vc=\"12\" ver=\"1.2.0\" need_space=\"1\" clean=\"0\" review_ver=\"1\" isSkipGuide=\"false\" isShowGameCode=\"false\"><pp pp_id=\"9\" pp_url=\"http://127.0.0.1:1/none.u3d\" vc=\"1\" size=\""
        + size + "\" md5=\"00000000000000000000000000000000\"/></patch>";

    /// <summary>
    /// The sizes are 1.5 and 3 times 1,048,576 bytes, one on each side of the limit. The third row
    /// repeats the larger size on a local network, where no question is asked.
    /// </summary>
    [Theory]
    [InlineData(1_572_864, NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(3_145_728, NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(3_145_728, NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void Only_a_download_above_two_megabytes_off_wifi_asks_first(long size, NetworkReachability network, bool asks)
    {
        Preferences.SetInt(GlobalConstant.PLAY_PREF_PATCH_CLEAN, 1);
        var window = (PatchAB)LuaCavManager.PushCavNode(UIRootType.PatchDownLoad)!.uiScript;
        _game.Host.SetService<IReachabilityProbe>(new FixedReachability(network));
        // Stops the window's own check, so that the list passed in below is the one it acts on.
        window.StopAllRoutines();
        window.OnUpdateInfo(ListOf(size));
        // Asking puts the prompt on top and leaves the panel hidden; otherwise the patch window
        // stays current with its panel shown.
        Assert.Equal(asks ? UIRootType.TipMessage : UIRootType.PatchDownLoad, LuaCavManager.CurrType);
        Assert.Equal(!asks, window.patchPanel!.ActiveSelf);
    }

    [Fact]
    public void No_at_the_prompt_closes_the_window_and_leaves_the_record_and_first_patch_untouched()
    {
        Preferences.SetInt(GlobalConstant.PLAY_PREF_PATCH_CLEAN, 1);
        var window = (PatchAB)LuaCavManager.PushCavNode(UIRootType.PatchDownLoad)!.uiScript;
        _game.Host.SetService<IReachabilityProbe>(new FixedReachability(NetworkReachability.ReachableViaCarrierDataNetwork));
        window.StopAllRoutines();
        window.OnUpdateInfo(ListOf(3_145_728));
        _game.Host.Step(0.3f);
        var box = (UITipMsgExcute)LuaCavManager.Current()!.uiScript;
        // The right button is the refusal, and it has to close the patch window as well as the
        // box.
        UiGame.Tap(box.rightBtn!);
        Assert.True(window.IsCancelDownload);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        // The keys must be absent altogether: a saved record would make a later check take the
        // declined piece as present.
        Assert.False(Preferences.HasKey(GlobalConstant.PLAY_PREF_PATCH));
        Assert.False(Preferences.HasKey(GlobalConstant.FIRST_PATCH));
    }
}
