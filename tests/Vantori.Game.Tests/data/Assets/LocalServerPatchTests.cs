/*
 * Runs the patch download path from end to end against the local server: fetch a list, parse it
 * into a PatchInfo, download its pieces, then unpack them into the patch folder. The HTTP client
 * reports through callbacks, so FetchList and FetchPiece step the game in real time until a
 * callback has delivered a result. The tests then compare the files on disk and the server's hit
 * counts with what the sample lists announce. The picture test takes the same server through the
 * image manager and its file cache.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Patch;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>The patch list, the pieces and the pictures of the local server, fetched through real HTTP and unpacked.</summary>
[Collection(GameCollection.Name)]
public sealed class LocalServerPatchTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly LocalGameServer _server = LocalGameServer.Start(new LocalServerOptions { ContentRoot = RepoPaths.Content });
    private readonly FakeNetShell _shell;

    /// <summary>
    /// The field initialisers have already created the game and started the server. The patch
    /// folder has to exist before a piece is fetched or the folder is listed.
    /// </summary>
    public LocalServerPatchTests()
    {
        _game.Host.MakeCurrent();
        _shell = new FakeNetShell(_game.Host);
        Directory.CreateDirectory(GlobalConstant.PATCH_FILE_FOLDER);
    }

    public void Dispose()
    {
        _server.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The samples live under one server path, and hit counts are asked for by that path without
    /// the server root.
    /// </summary>
    private string Sample(string path) => _server.Root + "/patch/sample/" + path;

    /// <summary>
    /// The callback only stores the text; parsing waits until stepping is over, so a malformed list
    /// throws in the test itself and not inside the callback.
    /// </summary>
    private PatchInfo FetchList(string name)
    {
        string? text = null;
        HttpClient.getInstance().DownloadXml(Sample(name) + "?1", t => text = t);
        _game.StepUntilReal(() => text is not null, what: "the list " + name);
        var info = new PatchInfo();
        info.initWithXml(XmlUtil.readXmlStr(text!));
        return info;
    }

    /// <summary>
    /// Returns the value that ended the download. When a list is given, it receives the running
    /// reports and the final one, in order.
    /// </summary>
    private float FetchPiece(PatchPieceInfo pp, List<float>? reports = null)
    {
        float? final = null;
        HttpClient.getInstance().Download(pp, (progress, _, _) =>
        {
            reports?.Add(progress);
            // 1 is success, while -1 and -3 end the download as failures; -3 is the md5 mismatch.
            // Other values are running progress and must not stop the wait.
            if (progress is 1f or -1f or -3f)
            {
                final = progress;
            }
        });
        _game.StepUntilReal(() => final is not null, what: "piece " + pp.fileName);
        return final!.Value;
    }

    private static string Folder => GlobalConstant.PATCH_FILE_FOLDER;

    /// <summary>
    /// Paths are made relative with forward slashes and sorted, so that expectations hold whatever
    /// the platform's separator or listing order.
    /// </summary>
    private string[] FilesUnderData() =>
        Directory.GetFiles(_game.DataFolder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_game.DataFolder, f).Replace('\\', '/')).Order().ToArray();

    [Fact]
    public void The_list_round_trips_to_the_saved_record_and_its_pieces_unpack_into_the_patch_folder()
    {
        var list = FetchList("list.xml");

        // The record is patch id, version code and version name, then a star, then id,version# for
        // each piece. Here piece 101 has version 5 and piece 102 has version 2.
        Assert.Equal("3,12,1.2.0*101,5#102,2#", list.ToString());
        var saved = new PatchInfo();
        saved.InitWithStr(list.ToString());
        Assert.Equal(list.ToString(), saved.ToString());
        // One version above the saved one must count as new, for example 101 at 6 against the
        // saved 5. This shows that the record read back can be used for lookups, not only printed.
        Assert.All(list.pieceList, pp => Assert.True(saved.CheckPPVersionIsNew(new PatchPieceInfo { patchPieceId = pp.patchPieceId, versionCode = pp.versionCode + 1 })));

        var lzma = list.pieceList[0];
        var reports = new List<float>();
        Assert.Equal(1f, FetchPiece(lzma, reports));
        // The last report is the final 1, so it is left out; the running ones must stay at or
        // below the cap and cannot be taken for completion.
        Assert.All(reports.Take(reports.Count - 1), p => Assert.InRange(p, 0f, HttpDownloads.RunningProgressCap));
        Assert.True(KelUtil.DecompressFileLZMA(Folder + lzma.fileName, Folder + "ui_main.assetbundle"));
        // The packed file is deleted after unpacking, as for the zip below, so that the listing
        // near the end holds only unpacked content.
        KelUtil.DeleteFile(Folder + lzma.fileName);
        Assert.Equal(PatchSamples.BundleBytes, File.ReadAllBytes(Folder + "ui_main.assetbundle"));

        var zip = list.pieceList[1];
        Assert.True(zip.IsZip);
        Assert.Equal(1f, FetchPiece(zip));
        var entries = new List<int>();
        KelUtil.UnzipArchive(Folder + zip.fileName, Folder, entries.Add);
        KelUtil.DeleteFile(Folder + zip.fileName);
        // The callback receives a running count that starts at 1, and its last value equals the
        // count announced by the list.
        Assert.Equal(Enumerable.Range(1, zip.zipFileCount), entries);
        Assert.Equal("texture a", File.ReadAllText(Folder + "tex/a.txt"));
        // The patch folder is ab/ under the data folder. Exactly three files prove that both
        // packed pieces are gone and that the zip left the LZMA result in place.
        Assert.Equal(["ab/b.txt", "ab/tex/a.txt", "ab/ui_main.assetbundle"], FilesUnderData().Where(f => f.StartsWith("ab/", StringComparison.Ordinal)));
        Assert.Equal(1, _server.PatchSamples.Hits("/patch/sample/pieces/ui_main.u3d"));
    }

    [Theory]
    [InlineData("list_bad_md5.xml")]
    [InlineData("list_truncated.xml")]
    public void A_piece_that_does_not_match_its_md5_reports_minus_three_and_nothing_stays(string listName)
    {
        var pp = FetchList(listName).pieceList.Single();

        Assert.Equal(-3f, FetchPiece(pp));

        // The folder was empty before the fetch, so a file found here would be a rejected download
        // left behind.
        Assert.Empty(Directory.GetFiles(Folder));
    }

    [Fact]
    public void An_archive_entry_that_leaves_the_patch_folder_is_refused_and_nothing_is_written_outside()
    {
        var pp = FetchList("list_evil.xml").pieceList.Single();
        // The download itself succeeds because the md5 matches; the refusal has to come from the
        // unpacking step.
        Assert.Equal(1f, FetchPiece(pp));

        Assert.Throws<IOException>(() => KelUtil.UnzipArchive(Folder + pp.fileName, Folder));

        // x is looked for one level above the patch folder, in the data folder, and on the next
        // line one level higher still.
        Assert.DoesNotContain("x", FilesUnderData());
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_game.DataFolder)!, "x")));
        // The archive fails as a whole: its good entry is not put in place either.
        Assert.DoesNotContain("ab/ok.txt", FilesUnderData());
    }

    [Fact]
    public void A_list_that_is_not_xml_is_refused_by_the_reader()
    {
        string? text = null;
        HttpClient.getInstance().DownloadXml(Sample("list_notxml.xml"), t => text = t);
        _game.StepUntilReal(() => text is not null);

        // DownloadXml passes the text on without parsing it, so the error appears only when the
        // reader is called.
        Assert.Throws<System.Xml.XmlException>(() => XmlUtil.readXmlStr(text!));
    }

    [Fact]
    public void A_picture_is_fetched_once_for_two_requests_then_served_from_the_file_cache()
    {
        var url = Sample("pic/BigImg/sys_loading_2.png");
        var file = Path.Combine(_game.DataFolder, "notice_2.png");
        var images = Enumerable.Range(0, 3).Select(i => new SceneObject("Pic" + i, rect: true).AddComponent<Image>()).ToArray();
        var done = 0;

        // Both requests are made before the game is stepped, so the second arrives while the first
        // is unfinished and has to share its download.
        WWWImageManager.getInstance().DownloadImg(images[0], url, file, () => done++);
        WWWImageManager.getInstance().DownloadImg(images[1], url, file, () => done++);
        _game.StepUntilReal(() => done == 2);
        Assert.Equal(1, _server.PatchSamples.Hits("/patch/sample/pic/BigImg/sys_loading_2.png"));
        Assert.All(images.Take(2), i => Assert.Equal(320f, i.Sprite!.Size.X));

        // The next run: a new manager finds the cache file and fetches nothing.
        WWWImageManager.Release();
        // The released manager gets one step before getInstance is called for a new one.
        _game.Step();
        WWWImageManager.getInstance().DownloadImg(images[2], url, file, () => done++);
        _game.StepUntilReal(() => done == 3);
        Assert.NotNull(images[2].Sprite);
        // Still one hit after three pictures: the third came from the file that the first download
        // wrote.
        Assert.Equal(1, _server.PatchSamples.Hits("/patch/sample/pic/BigImg/sys_loading_2.png"));
    }
}
