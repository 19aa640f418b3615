/*
 * Drives the login patch from scene load to server choice, with LivePatch.Kind deciding which list
 * the local server offers. In the usual path Start loads the scene, WaitForBox steps to the size
 * prompt, PressBox accepts it and WaitForServerList steps until a server is chosen. Nothing is
 * fetched before the prompt is accepted, and the server list waits for the patch to end. The tests
 * then compare the files in the patch folder, the saved record, the server's hit counts and the
 * words shown. A failed run must leave the record empty, so that the next check offers the pieces
 * again.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.LocalServer.Patch;
using Vantori.Testing;
using Vantori.Game.Tests.Data.Assets;

namespace Vantori.Game.Tests.Login;

/// <summary>The login patcher against the local server's patch list: what is fetched, installed, saved and shown.</summary>
[Collection(GameCollection.Name)]
public sealed class LoginPatchTests
{
    /// <summary>
    /// Built anew on each read, so it follows the patch folder as set at that moment.
    /// </summary>
    private static string Bundle => GlobalConstant.PATCH_FILE_FOLDER + "tb_data_language_chs.assetbundle";

    /// <summary>
    /// The record is a head closed by a star, then one entry per handled piece, each closed by a
    /// hash sign. "7,1,1.1.3*" therefore lists no piece, while "7,2,1.1.3*1,1#2,-1#" lists a
    /// fetched piece 1 and a removed piece 2. It reads as empty while nothing has been saved.
    /// </summary>
    private static string SavedRecord => Preferences.GetString(GlobalConstant.PLAY_PREF_PATCH);

    [Fact]
    public void A_list_without_pieces_goes_straight_to_the_server_list_and_is_saved()
    {
        using var game = LoginGame.Start(LivePatchKind.None);
        LoginGame.WaitForServerList(game);
        Assert.Equal("7,1,1.1.3*", SavedRecord);
        Assert.False(LoginGame.Scene.IsPatchPanelShown);
        // Nothing was fetched: the version text stays as the check began (no record yet).
        Assert.Equal("1.1.3.0", game.TextOf("LoginScene/Offset/TxtVersion"));
        // The tables were loaded at the start: the words are there.
        Assert.Equal("Enter the game", LoginGame.Word(LivePatch.PatchedWordId));
        // The entries are functions, called only now that the game runs; the path doubles as the
        // failure message.
        foreach (var folder in LoginScene.DataFolders)
        {
            Assert.True(Directory.Exists(folder()), folder());
        }
    }

    [Fact]
    public void A_new_piece_is_asked_for_fetched_installed_and_its_word_is_shown_and_a_second_check_fetches_nothing()
    {
        using var game = LoginGame.Start(LivePatchKind.Word);
        var prompt = LoginGame.WaitForBox(game, "the size prompt");
        // The prompt gives the listed piece's size in megabytes, two decimals.
        var megabytes = (game.Server.LivePatch.WordPiece.Length / 1024.0 / 1024.0).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        // A piece of 1,572,864 bytes would read "1.50M". The invariant culture in the expected
        // text keeps the decimal point whatever the machine's locale.
        Assert.Equal(LoginGame.Word("game_patch_1") + megabytes + "M", prompt);
        Assert.Equal(LoginGame.Word("game_patch_2"), GameManager.DynamicWin!.CurrentServerError!.confirmWord);

        LoginGame.PressBox(game);
        // The panel shows as soon as the prompt is accepted, and it must be hidden again once the
        // server list is reached.
        Assert.True(LoginGame.Scene.IsPatchPanelShown);
        LoginGame.WaitForServerList(game);

        Assert.True(File.Exists(Bundle));
        Assert.Equal(1, game.Server.LivePatch.Hits(LivePatch.WordPieceName));
        Assert.Equal("7,2,1.1.3*1,1#", SavedRecord);
        Assert.Equal(LivePatch.PatchedWord, LoginGame.Word(LivePatch.PatchedWordId));
        // The word lookup is already right at this point; the button's label is checked only after
        // one more step.
        game.Step();
        Assert.Equal(LivePatch.PatchedWord, game.TextOf("LoginScene/Offset/Cav_Login/BtnLogin/Label"));
        Assert.False(LoginGame.Scene.IsPatchPanelShown);

        LoginGame.Scene.StartPatch();
        // Waits on _isPatchDone because curServerInfo is still set from the first run, so
        // WaitForServerList would return at once.
        game.StepWhileWaiting(() => LoginGame.Scene._isPatchDone, 10, "the second check");
        Assert.Null(GameManager.DynamicWin!.CurrentServerError);
        // The count is still 1: the record saved by the first run already covers the listed piece.
        Assert.Equal(1, game.Server.LivePatch.Hits(LivePatch.WordPieceName));
    }

    [Fact]
    public void The_in_game_patch_window_after_the_login_patch_keeps_its_word_file_and_the_next_start_offers_nothing()
    {
        using var game = LoginGame.Start(LivePatchKind.Word);
        LoginGame.WaitForBox(game, "the size prompt");
        LoginGame.PressBox(game);
        LoginGame.WaitForServerList(game);
        // Kept to compare after the window closes. If the window rewrote the record or removed the
        // file, the next login check would have something to fetch again.
        var record = SavedRecord;

        // The in-game window asks the same download server the program gives the login.
        GlobalConstant.PATCH_DOWNLOAD_SERVER = game.ServerUrl;
        Vantori.Game.UI.LuaCavManager.PushCavNode(Vantori.Game.UI.UIRootType.PatchDownLoad);
        // The window closes by itself when its check ends, which shows as a change of CurrType.
        game.StepUntilReal(() => Vantori.Game.UI.LuaCavManager.CurrType != Vantori.Game.UI.UIRootType.PatchDownLoad, 20, "the patch window's end");

        Assert.True(File.Exists(Bundle));
        Assert.Equal(record, SavedRecord);
        Assert.Equal(1, game.Server.LivePatch.Hits(LivePatch.WordPieceName));
        LoginGame.Scene.StartPatch();
        game.StepWhileWaiting(() => LoginGame.Scene._isPatchDone, 10, "the next start's check");
        Assert.Null(GameManager.DynamicWin!.CurrentServerError);
        Assert.Equal(LivePatch.PatchedWord, LoginGame.Word(LivePatch.PatchedWordId));
    }

    [Fact]
    public void A_removal_piece_deletes_its_bundle_in_a_run_that_fetches()
    {
        // The before callback runs after the host is made current and before the scene loads, so
        // the old bundle is already on disk when the check begins.
        using var game = LoginGame.Start(LivePatchKind.Removal, before: () =>
        {
            Directory.CreateDirectory(GlobalConstant.PATCH_FILE_FOLDER);
            File.WriteAllText(GlobalConstant.PATCH_FILE_FOLDER + "ui_old.assetbundle", "old");
        });
        // A prompt appears because this list also holds a piece to download, recorded below as
        // "1,1"; the removal takes place in that same run.
        LoginGame.WaitForBox(game, "the size prompt");
        LoginGame.PressBox(game);
        LoginGame.WaitForServerList(game);
        Assert.False(File.Exists(GlobalConstant.PATCH_FILE_FOLDER + "ui_old.assetbundle"));
        // A removal is only a deletion on disk, so the server must see no request for that piece.
        Assert.Equal(0, game.Server.LivePatch.Hits("ui_old.u3d"));
        Assert.Equal("7,2,1.1.3*1,1#2,-1#", SavedRecord);
    }

    [Fact]
    public void A_wrong_md5_names_the_piece_leaves_nothing_and_saves_nothing_and_the_button_checks_again()
    {
        using var game = LoginGame.Start(LivePatchKind.BadMd5);
        LoginGame.WaitForBox(game, "the size prompt");
        LoginGame.PressBox(game);
        var box = LoginGame.WaitForBox(game, "the piece error");
        // The error text joins the piece's number and the reason, here piece 1 and MD5_FAIL, below
        // the general tip.
        Assert.Equal(LoginGame.Word("fix_patch_tip") + "\nerror(1_MD5_FAIL)", box);
        // The rejected download must not stay in the folder, and the empty record makes the next
        // check offer the piece again.
        Assert.Empty(Directory.GetFiles(GlobalConstant.PATCH_FILE_FOLDER));
        Assert.Equal("", SavedRecord);
        Assert.False(LoginGame.Scene._isPatchDone);
        Assert.Null(GameManager.curServerInfo);

        // The list is mended before the press, because the error box's button starts a whole new
        // check, with its own size prompt, and not just a repeat of the download.
        game.Server.LivePatch.Kind = LivePatchKind.Word;
        LoginGame.PressBox(game);
        LoginGame.WaitForBox(game, "the size prompt again");
        LoginGame.PressBox(game);
        LoginGame.WaitForServerList(game);
        Assert.True(File.Exists(Bundle));
    }

    [Fact]
    public void A_cut_piece_fails_its_check_and_the_retry_installs_it()
    {
        // The server callback runs before the scene loads, so the very first request for the piece
        // gets the cut copy. Only that one is cut, and the retry receives it whole.
        using var game = LoginGame.Start(LivePatchKind.Word, server: g => g.Server.LivePatch.BreakNextPiece());
        LoginGame.WaitForBox(game, "the size prompt");
        LoginGame.PressBox(game);
        Assert.EndsWith("error(1_MD5_FAIL)", LoginGame.WaitForBox(game, "the piece error"));
        LoginGame.PressBox(game);
        LoginGame.WaitForBox(game, "the size prompt again");
        LoginGame.PressBox(game);
        LoginGame.WaitForServerList(game);
        // Two hits: the cut download and the good one.
        Assert.Equal(2, game.Server.LivePatch.Hits(LivePatch.WordPieceName));
        Assert.Equal(LivePatch.PatchedWord, LoginGame.Word(LivePatch.PatchedWordId));
    }

    [Fact]
    public void A_dropped_piece_shows_the_reconnect_box_and_the_reconnect_fetches_it()
    {
        using var game = LoginGame.Start(LivePatchKind.Word, server: g => g.Server.LivePatch.DropNextPiece());
        LoginGame.WaitForBox(game, "the size prompt");
        LoginGame.PressBox(game);
        // A lost connection is told apart from bad content: the box begins with the timeout words
        // and offers a reconnect, where a failed check names the piece.
        Assert.StartsWith(LoginGame.Word("tip_timeout_error2"), LoginGame.WaitForBox(game, "the transport failure"));
        Assert.Equal(LoginGame.Word("btn_reconnect"), GameManager.DynamicWin!.CurrentServerError!.confirmWord);
        LoginGame.PressBox(game);
        LoginGame.WaitForBox(game, "the size prompt again");
        LoginGame.PressBox(game);
        LoginGame.WaitForServerList(game);
        Assert.True(File.Exists(Bundle));
    }

    [Fact]
    public void A_list_of_a_newer_major_version_fetches_and_saves_nothing_and_goes_on()
    {
        // No prompt is awaited here: the list of a newer major version is passed over, the
        // built-in words stay, and login still reaches the server list.
        using var game = LoginGame.Start(LivePatchKind.NewerMajor);
        LoginGame.WaitForServerList(game);
        Assert.Equal(0, game.Server.LivePatch.Hits(LivePatch.WordPieceName));
        Assert.Equal("", SavedRecord);
        Assert.Equal("Enter the game", LoginGame.Word(LivePatch.PatchedWordId));
    }

    [Fact]
    public void A_list_that_cannot_be_read_shows_the_retry_box_instead_of_a_standing_bar()
    {
        using var game = LoginGame.Start(LivePatchKind.Unreadable);
        Assert.StartsWith(LoginGame.Word("tip_timeout_error2"), LoginGame.WaitForBox(game, "the unreadable list"));
        // The progress panel must be gone while the retry box is up, or the player would face a
        // bar that never moves.
        Assert.False(LoginGame.Scene.IsPatchPanelShown);
        // With a list that holds no pieces, the retry runs through to the server list without a
        // size prompt.
        game.Server.LivePatch.Kind = LivePatchKind.None;
        LoginGame.PressBox(game);
        LoginGame.WaitForServerList(game);
    }

    [Fact]
    public void The_reset_button_does_nothing_while_the_panel_shows_and_otherwise_asks_then_fetches_everything_again()
    {
        using var game = LoginGame.Start(LivePatchKind.Word);
        LoginGame.WaitForBox(game, "the size prompt");
        LoginGame.PressBox(game);
        // The download has just begun and the panel is up, so this press must open nothing.
        LoginGame.Scene.OnBtnResetPatchClick();
        // Turns the window type into "box" or null, so the assert fails exactly when the confirm
        // box is open.
        Assert.Null(Vantori.Game.UI.LuaCavManager.CurrType == Vantori.Game.UI.UIRootType.TipMessage ? "box" : null);
        LoginGame.WaitForServerList(game);

        game.Click("LoginScene/Offset/BtnResetPatch");
        Assert.Equal(Vantori.Game.UI.UIRootType.TipMessage, Vantori.Game.UI.LuaCavManager.CurrType);
        // The install is good: the question asks to fetch it again and reports no failure.
        Assert.Contains("again", LoginGame.Word("redownload_tip"), StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("fail", LoginGame.Word("redownload_tip"), StringComparison.OrdinalIgnoreCase);
        game.Host.Step(0.3f);
        // The confirm box's yes button.
        Vantori.Testing.UiGame.Tap(game.Find<Vantori.Game.UI.UITipMsgExcute>("Cav_TipMessage").leftBtn!);
        Assert.Equal(Vantori.Game.UI.UIRootType.None, Vantori.Game.UI.LuaCavManager.CurrType);
        // Saying yes clears both the record and the installed bundle. With neither left, the new
        // check counts the piece as missing and prompts for its size again.
        Assert.Equal("", SavedRecord);
        Assert.False(File.Exists(Bundle));
        LoginGame.WaitForBox(game, "the size prompt after the reset");
    }

    [Fact]
    public void A_table_that_fails_at_the_start_is_named_in_the_server_box_and_the_server_list_waits()
    {
        using var game = LoginGame.Start(LivePatchKind.None, before: () =>
        {
            Directory.CreateDirectory(GlobalConstant.PATCH_FILE_FOLDER);
            // A patched bundle of a table that is not a table file.
            File.WriteAllBytes(GlobalConstant.PATCH_FILE_FOLDER + "tb_data_card.assetbundle", [0xFF, 0xFF, 0xFF]);
        });
        // The box is already there when Start returns: the tables are read while the scene loads,
        // before any waiting.
        var box = GameManager.DynamicWin!.CurrentServerError!.contentWord;
        Assert.Equal(LoginGame.Word(LoginScene.TableErrorWordId) + "\ntb_data_card", box);
        Assert.True(LoginGame.Scene.TablesFailed);
        // Gives the server list ample time to appear, so a null server shows that the table
        // failure holds it back.
        game.Step(60);
        Assert.Null(GameManager.curServerInfo);

        // A file in the patch folder is read in place of the built-in table. With the bad one
        // gone, the box's button loads the tables again, and card 1001 can be read at the end.
        File.Delete(GlobalConstant.PATCH_FILE_FOLDER + "tb_data_card.assetbundle");
        LoginGame.PressBox(game);
        LoginGame.WaitForServerList(game);
        Assert.Equal(1001, ConfigDataModel.getInstance().getCard(1001).card_id);
    }

    [Fact]
    public void A_zip_piece_unpacks_one_entry_a_frame_to_its_store_paths_found_before_the_content()
    {
        using var game = LoginGame.Start(LivePatchKind.Zip);
        LoginGame.WaitForBox(game, "the size prompt");
        LoginGame.PressBox(game);
        var seen = new List<string>();
        // The condition runs while the game steps, so it also serves as a sampler: it notes the
        // progress text whenever it differs from the last one seen, and ends the wait once a
        // server is chosen.
        game.StepWhileWaiting(() =>
        {
            var text = game.TextOf("LoginScene/Offset/PatchPanel/TxtProgress");
            if (seen.Count == 0 || seen[^1] != text)
            {
                seen.Add(text);
            }
            return GameManager.curServerInfo is not null;
        }, 10, "the server list");
        // Four entries move the bar by 100 / 4 = 25 points each. Two entries unpacked in one frame
        // would leave a value out of this list. Texts from before the unpacking are skipped.
        Assert.Equal(["25%", "50%", "75%", "100%"], seen.SkipWhile(t => t != "25%").Take(4));
        // The archive itself is deleted once its entries are out.
        Assert.False(File.Exists(GlobalConstant.PATCH_FILE_FOLDER + "ui_zip.zip"));
        // The lookup takes a store path without extension and must return the unpacked file in the
        // patch folder.
        var found = game.Host.Resources.Locate("patched/c", [".txt"]);
        Assert.Equal(Path.GetFullPath(GlobalConstant.PATCH_FILE_FOLDER + "patched/c.txt"), found);
    }

    [Fact]
    public void A_zip_entry_that_would_leave_the_folder_refuses_the_whole_piece_and_saves_nothing()
    {
        using var game = LoginGame.Start(LivePatchKind.ZipOutside);
        LoginGame.WaitForBox(game, "the size prompt");
        LoginGame.PressBox(game);
        // Waits for the text "error(" and not for just any box, so a box without it, or none at
        // all, keeps the wait going.
        game.StepWhileWaiting(() => GameManager.DynamicWin!.CurrentServerError?.contentWord.Contains("error(") == true, 10, "the unpack error");
        Assert.EndsWith("error(4_DECOMPRESS_FAIL)", GameManager.DynamicWin!.CurrentServerError!.contentWord);
        // One bad entry rejects the whole piece, so the harmless entries must not remain either;
        // the search covers subfolders too.
        Assert.Empty(Directory.GetFiles(GlobalConstant.PATCH_FILE_FOLDER, "*", SearchOption.AllDirectories));
        // This is where the entry would have landed, one level outside the patch folder.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "outside.txt")));
        Assert.Equal("", SavedRecord);
    }
}
