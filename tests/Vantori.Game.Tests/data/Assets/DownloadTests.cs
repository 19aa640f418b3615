/*
 * Runs HttpClient's text and piece downloads against a loopback server and checks what is
 * reported, which boxes appear and which files remain in the patch folder. Piece builds a list
 * entry, RunPiece starts it and steps the game until a final report or a box ends the wait, and
 * the tests then look at _reports, _shell.Boxes and the folder. A piece ends with 1 when saved, -1
 * when refused, empty or unwritable, and -3 when its md5 differs. A broken transfer shows a box
 * instead and sends none of these. The last test carries downloaded pieces on into KelUtil's
 * unpacking.
 */
using System.IO.Compression;
using System.Text;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using HttpClient = Vantori.Game.Net.HttpClient;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>The text, piece and picture downloads through real HTTP on loopback, with the patch folder in a temporary data folder.</summary>
[Collection(GameCollection.Name)]
public sealed class DownloadTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly PatchTestServer _server = new();
    private readonly FakeNetShell _shell;
    private readonly HttpClient _client;
    /// <summary>
    /// Filled by RunPiece's callback in order of arrival, so the last element is the final report
    /// if there was one. xUnit builds a new instance for each test case, so the list starts empty.
    /// </summary>
    private readonly List<(float Progress, int Speed)> _reports = new();

    public DownloadTests()
    {
        // HttpClient.getInstance() and GlobalConstant take no host argument, so the host is made
        // current before either is used.
        _game.Host.MakeCurrent();
        _shell = new FakeNetShell(_game.Host);
        _shell.Words["tip_timeout_error2"] = "The download failed.";
        _shell.Words["btn_reconnect"] = "Reconnect";
        _client = HttpClient.getInstance();
        Directory.CreateDirectory(GlobalConstant.PATCH_FILE_FOLDER);
    }

    public void Dispose()
    {
        _server.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Builds an entry that agrees with the body unless an md5 is passed in. The file name is what
    /// follows the last slash of the URL, so a URL ending in /patch/ui_01.u3d gives ui_01.u3d.
    /// </summary>
    private static PatchPieceInfo Piece(string url, byte[] body, string? md5 = null) => new()
    {
        patchPieceId = 7,
        patchPieceUrl = url,
        fileName = url[(url.LastIndexOf('/') + 1)..],
        fileSize = body.Length,
        md5 = md5 ?? HttpDownloads.Md5Hex(body),
    };

    /// <summary>
    /// Returns the final report, or null when a box came up first. Both conditions are needed: a
    /// broken transfer sends no final value, and without the box check such a test would wait out
    /// realSeconds.
    /// </summary>
    private float? RunPiece(PatchPieceInfo pp, double realSeconds = 10)
    {
        float? final = null;
        _client.Download(pp, (progress, speed, piece) =>
        {
            // The callback has to hand back the very object passed to Download, not an equal copy.
            Assert.Same(pp, piece);
            _reports.Add((progress, speed));
            // Other values are running progress and only get recorded. Exact comparison works
            // because these whole numbers are represented exactly in a float.
            if (progress is 1f or -1f or -3f)
            {
                final = progress;
            }
        });
        _game.StepUntilReal(() => final is not null || _shell.Boxes.Count > 0, realSeconds, "the piece's final report");
        return final;
    }

    /// <summary>
    /// Gives bare names in sorted order, so a test can compare the whole folder and also catch a
    /// leftover temporary file.
    /// </summary>
    private string[] PatchFolderFiles() => Directory.GetFiles(GlobalConstant.PATCH_FILE_FOLDER).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void The_patch_list_comes_as_text_and_makes_the_saved_record_and_back()
    {
        _server.Serve("/patch/list.xml",
            """<?xml version="1.0" encoding="utf-8"?><list p_id="3" vc="12" ver="1.2.0" need_space="0" clean="0" review_ver="1" isSkipGuide="false" isShowGameCode="true"><p pp_id="101" pp_url="http://x/a.u3d" vc="5" size="1"/><p pp_id="102" pp_url="http://x/b.zip" vc="-1" size="1"/></list>""");
        string? text = null;

        // The query is appended to the path the list is served under, and the text has to arrive
        // all the same.
        _client.DownloadXml(_server.Url("/patch/list.xml") + "?123", t => text = t);
        _game.StepUntilReal(() => text is not null);

        var info = new PatchInfo();
        info.initWithXml(XmlUtil.readXmlStr(text!));
        // The record is p_id, vc and ver, a star, then pp_id and vc of each piece closed by a hash
        // sign. URLs, sizes and the other attributes do not reach it, and a vc of -1 is kept as it
        // is.
        Assert.Equal("3,12,1.2.0*101,5#102,-1#", info.ToString());
        var back = new PatchInfo();
        back.InitWithStr(info.ToString());
        Assert.Equal(info.ToString(), back.ToString());
        Assert.Empty(_shell.Boxes);
    }

    /// <summary>
    /// In the login state the button reads Reconnect and input is not enabled. Otherwise the button
    /// word is empty, input is enabled once and confirming quits once.
    /// </summary>
    [Theory]
    [InlineData(false, "", 1, 1)]
    [InlineData(true, "Reconnect", 0, 0)]
    public void A_failed_text_download_shows_the_box_and_never_calls_back(bool login, string button, int quits, int inputs)
    {
        _shell.IsLoginState = login;
        var called = false;

        _client.DownloadXml(_server.Url("/patch/missing.xml"), _ => called = true);
        _game.StepUntilReal(() => _shell.Boxes.Count > 0);
        // Five more frames give a late callback the chance to show itself before called is
        // checked.
        _game.Step(5);

        var box = Assert.Single(_shell.Boxes);
        Assert.Equal("The download failed.\n404 Not Found", box.contentWord);
        Assert.Equal(button, box.confirmWord);
        Assert.Equal(inputs, _shell.InputEnabled);
        Assert.NotNull(box.callBack);
        if (!login)
        {
            box.callBack!();
        }
        Assert.Equal(quits, _shell.QuitCount);
        Assert.False(called);
    }

    [Fact]
    public void A_list_that_is_not_xml_arrives_as_text_and_fails_to_read()
    {
        _server.Serve("/patch/broken.xml", "this is <not xml", "text/plain");
        string? text = null;

        // DownloadXml delivers the body without parsing it, so a malformed list counts as a
        // successful download and the XmlException comes only from the reader.
        _client.DownloadXml(_server.Url("/patch/broken.xml"), t => text = t);
        _game.StepUntilReal(() => text is not null);

        Assert.Throws<System.Xml.XmlException>(() => XmlUtil.readXmlStr(text!));
    }

    [Fact]
    public void A_piece_reports_progress_once_a_second_then_one_when_saved_and_verified()
    {
        // The pattern repeats every 253 bytes, which does not divide a 30,000-byte chunk, so a
        // lost or swapped chunk changes the content.
        var body = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 31 % 253)).ToArray();
        // The pauses stretch the transfer to somewhat under a second of real time, which leaves
        // room for running reports before the final one.
        _server.ServeSlowly("/patch/ui_01.u3d", body, chunks: 10, pauseMs: 80);
        // The entry carries its md5 in upper case, and the piece must verify all the same.
        var pp = Piece(_server.Url("/patch/ui_01.u3d"), body, HttpDownloads.Md5Hex(body).ToUpperInvariant());

        Assert.Equal(1f, RunPiece(pp));

        Assert.Equal(1f, _reports[^1].Progress);
        var running = _reports.Take(_reports.Count - 1).ToList();
        Assert.NotEmpty(running);
        Assert.All(running, r => Assert.InRange(r.Progress, 0f, HttpDownloads.RunningProgressCap));
        // Comparing with a sorted copy shows that progress never falls; equal neighbours pass.
        Assert.Equal(running.Select(r => r.Progress).Order(), running.Select(r => r.Progress));
        Assert.Equal(body, File.ReadAllBytes(GlobalConstant.PATCH_FILE_FOLDER + "ui_01.u3d"));
        Assert.Equal(["ui_01.u3d"], PatchFolderFiles());
        Assert.Equal(1, _server.Hits("/patch/ui_01.u3d"));
    }

    [Fact]
    public void A_piece_whose_md5_differs_reports_minus_three_and_leaves_nothing()
    {
        var body = Encoding.UTF8.GetBytes("a piece whose list entry is wrong");
        _server.Serve("/patch/bad_md5.u3d", body);
        // An older file already has the piece's name. It has to survive the mismatch, so new bytes
        // may replace it only once they are verified.
        File.WriteAllText(GlobalConstant.PATCH_FILE_FOLDER + "bad_md5.u3d", "the older, good piece");

        Assert.Equal(-3f, RunPiece(Piece(_server.Url("/patch/bad_md5.u3d"), body, new string('0', 32))));

        Assert.Equal("the older, good piece", File.ReadAllText(GlobalConstant.PATCH_FILE_FOLDER + "bad_md5.u3d"));
        Assert.Equal(["bad_md5.u3d"], PatchFolderFiles());
    }

    [Fact]
    public void An_empty_piece_reports_minus_one_and_writes_no_file()
    {
        _server.Serve("/patch/empty.u3d", Array.Empty<byte>());

        // Size and md5 agree with the empty body here, so the emptiness itself gives -1 and not a
        // mismatch.
        Assert.Equal(-1f, RunPiece(Piece(_server.Url("/patch/empty.u3d"), [])));
        Assert.Empty(PatchFolderFiles());
    }

    [Fact]
    public void A_truncated_piece_shows_the_box_reports_nothing_and_writes_nothing()
    {
        var body = new byte[100_000];
        _server.ServeTruncated("/patch/cut.u3d", body);

        Assert.Null(RunPiece(Piece(_server.Url("/patch/cut.u3d"), body)));

        Assert.StartsWith("The download failed.\n", Assert.Single(_shell.Boxes).contentWord);
        // Running progress may have arrived before the cut, so only the final values are ruled
        // out.
        Assert.DoesNotContain(_reports, r => r.Progress is 1f or -1f or -3f);
        Assert.Empty(PatchFolderFiles());
    }

    [Theory]
    [InlineData("..")]
    [InlineData("..\\evil.u3d")]
    [InlineData("")]
    public void A_piece_name_that_leaves_the_patch_folder_is_refused_before_any_request(string fileName)
    {
        var pp = Piece(_server.Url("/patch/x.u3d"), [1, 2, 3]);
        // Replaced after Piece took x.u3d from the URL: the URL stays good, and the refusal can
        // come only from the name.
        pp.fileName = fileName;

        Assert.Equal(-1f, RunPiece(pp));

        Assert.Equal(0, _server.Hits("/patch/x.u3d"));
        Assert.Empty(PatchFolderFiles());
        // The search covers the data folder and the level above it, as the backslash may act as a
        // separator or as a plain character of the name.
        Assert.Empty(Directory.GetFiles(_game.DataFolder, "*evil*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_game.DataFolder)!, "*evil*"));
    }

    [Fact]
    public void A_piece_that_cannot_be_written_ends_with_minus_one_instead_of_waiting()
    {
        var body = Encoding.UTF8.GetBytes("piece");
        _server.Serve("/patch/locked.u3d", body);
        // A folder where the piece's file should go makes every write fail.
        Directory.CreateDirectory(GlobalConstant.PATCH_FILE_FOLDER + "locked.u3d.download");

        // The transfer succeeds and saving fails, which is reported as -1 and logged, where a
        // failed transfer would show the box.
        Assert.Equal(-1f, RunPiece(Piece(_server.Url("/patch/locked.u3d"), body)));
        Assert.True(_game.Log.Contains("could not be saved"));
    }

    /// <summary>
    /// The gain in progress times the size, divided by 1024 and rounded up: 0.25 of 2,048,000 is
    /// 512,000 bytes, so 500; 0.25 of 1000 is 250 bytes, so 1; no gain gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 2_048_000L, 500)]
    [InlineData(0.5f, 0.25f, 1000L, 1)]
    [InlineData(0.1f, 0.1f, 1_000_000L, 0)]
    public void Speed_is_the_kilobytes_of_the_last_second_rounded_up(float progress, float last, long size, int expected)
    {
        Assert.Equal(expected, HttpDownloads.PieceSpeed(progress, last, size));
    }

    [Fact]
    public void Lzma_and_zip_pieces_unpack_into_the_patch_folder_and_a_hostile_entry_is_refused()
    {
        var folder = GlobalConstant.PATCH_FILE_FOLDER;
        var plain = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("bundle bytes ", 200)));
        var source = Path.Combine(_game.DataFolder, "plain.bin");
        File.WriteAllBytes(source, plain);
        KelUtil.CompressFileLZMA(source, Path.Combine(_game.DataFolder, "packed.u3d"));
        File.Delete(source);
        var lzma = File.ReadAllBytes(Path.Combine(_game.DataFolder, "packed.u3d"));
        File.Delete(Path.Combine(_game.DataFolder, "packed.u3d"));
        _server.Serve("/patch/ui_main.u3d", lzma);
        // The folder entry stands before its file because UnzipArchive raises for a file whose
        // folder does not exist.
        var zipBody = Zip(("tex/", null), ("tex/a.png", "png"), ("b.txt", "bee"));
        var evilBody = Zip(("ok.txt", "fine"), ("../x", "evil"));
        _server.Serve("/patch/ui_02.zip", zipBody);
        _server.Serve("/patch/evil.zip", evilBody);

        Assert.Equal(1f, RunPiece(Piece(_server.Url("/patch/ui_main.u3d"), lzma)));
        Assert.True(KelUtil.DecompressFileLZMA(folder + "ui_main.u3d", folder + "ui_main.assetbundle"));
        Assert.Equal(plain, File.ReadAllBytes(folder + "ui_main.assetbundle"));

        Assert.Equal(1f, RunPiece(Piece(_server.Url("/patch/ui_02.zip"), zipBody)));
        KelUtil.UnzipArchive(folder + "ui_02.zip", folder);
        Assert.Equal("png", File.ReadAllText(folder + "tex/a.png"));
        Assert.Equal("bee", File.ReadAllText(folder + "b.txt"));

        // The archive downloads as a success since its md5 fits; the refusal comes from
        // UnzipArchive.
        Assert.Equal(1f, RunPiece(Piece(_server.Url("/patch/evil.zip"), evilBody)));
        Assert.Throws<IOException>(() => KelUtil.UnzipArchive(folder + "evil.zip", folder));
        Assert.False(File.Exists(Path.Combine(_game.DataFolder, "x")));
        // Each file's whole text is compared with the word, so the archive that carries the entry
        // does not count as a hit.
        Assert.DoesNotContain("evil", Directory.GetFiles(_game.DataFolder, "*", SearchOption.AllDirectories).Select(File.ReadAllText));
    }

    /// <summary>
    /// Writes the entries in the given order; a null text leaves an entry without content, as used
    /// for folders.
    /// </summary>
    private byte[] Zip(params (string Name, string? Text)[] entries)
    {
        using var memory = new MemoryStream();
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                var entry = archive.CreateEntry(name);
                if (text is not null)
                {
                    using var w = new StreamWriter(entry.Open());
                    w.Write(text);
                }
            }
        }
        // Read only after the archive's using block, because ZipArchive writes its central
        // directory when disposed.
        return memory.ToArray();
    }
}
