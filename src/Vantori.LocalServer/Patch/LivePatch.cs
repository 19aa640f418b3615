using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vantori.Game.Data;

namespace Vantori.LocalServer.Patch;

/// <summary>
/// The patch list the client's login patcher fetches ("/quiver_down/android_zr/update_patch.xml"), also answered at
/// the in-game patch window's address, and its pieces.
/// Its one real piece is an LZMA table bundle of the word table in which one word differs from the built-in one
/// (<see cref="PatchedWordId"/>), so a client that installed it shows the new word. Tests choose other variants,
/// break or drop the next piece, and read the request counts.
/// </summary>
public sealed class LivePatch
{
    public const string ListPath = "/quiver_down/android_zr/update_patch.xml";
    public const string PiecePath = "/quiver_down/android_zr/pieces/";
    public const string WordPieceName = "tb_data_language_chs.u3d";
    public const string PatchedWordId = "login_enter_game";
    public const string PatchedWord = "Enter the patched game";
    private const string WordTableName = "tb_data_language_chs";

    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    // Packed when the list or a piece is first asked for, not while the server starts.
    private readonly Lazy<byte[]> _wordPiece;

    /// <summary>The entries of the zip piece in archive order: a folder entry before its files, which keep their store paths.</summary>
    public static readonly (string Name, string? Text)[] ZipEntries =
        [("patched/", null), ("patched/a.txt", "a"), ("patched/b.txt", "b"), ("patched/c.txt", "c")];
    private int _breakNext;
    private int _dropNext;

    // Pieces are packed once per process: the zips when the first server needs them, the word table piece once per
    // version of the store's word table (its file, time written and length), and only read after that.
    private static readonly Lazy<Dictionary<string, byte[]>> PackedZips = new(() => new Dictionary<string, byte[]>(StringComparer.Ordinal)
    {
        ["ui_zip.zip"] = PatchSamples.Zip(ZipEntries),
        ["ui_outside.zip"] = PatchSamples.Zip([("ok.txt", "fine"), ("../outside.txt", "outside")]),
    });

    private static readonly ConcurrentDictionary<(string? File, DateTime Written, long Length), Lazy<byte[]>> PackedWordPieces = new();

    public LivePatch(string? contentRoot, bool offered)
    {
        Kind = offered ? LivePatchKind.Word : LivePatchKind.None;
        _wordPiece = new Lazy<byte[]>(() => WordPieceOf(contentRoot));
    }

    private static byte[] WordPieceOf(string? contentRoot)
    {
        var file = WordTableFile(contentRoot);
        var info = file is null ? null : new FileInfo(file);
        var key = info is { Exists: true } ? (info.FullName, info.LastWriteTimeUtc, info.Length) : ((string?)null, default(DateTime), 0L);
        return PackedWordPieces.GetOrAdd(key, _ => new Lazy<byte[]>(() => PatchSamples.Lzma(PatchedWordTable(contentRoot)))).Value;
    }

    private static string? WordTableFile(string? contentRoot) =>
        contentRoot is null ? null : Path.Combine(contentRoot, "ZR", "protoData", WordTableName + TableFiles.Extension);

    /// <summary>What the list offers now.</summary>
    public LivePatchKind Kind { get; set; }

    /// <summary>The word table piece as served.</summary>
    public byte[] WordPiece => _wordPiece.Value;

    /// <summary>The next piece request gets a cut body (listed with the whole piece's size and MD5).</summary>
    public void BreakNextPiece(int count = 1) => Interlocked.Exchange(ref _breakNext, count);

    /// <summary>The next piece request is dropped without a reply.</summary>
    public void DropNextPiece(int count = 1) => Interlocked.Exchange(ref _dropNext, count);

    public int Hits(string name) => _hits.TryGetValue(name, out var n) ? n : 0;

    /// <summary>The list document; <paramref name="root"/> is the address the piece URLs start with.</summary>
    public string List(string root)
    {
        var major = Kind == LivePatchKind.NewerMajor ? "2.0.0" : "1.1.3";
        var head = $"""<?xml version="1.0" encoding="utf-8"?>""" + "\n"
                   + $"""<patch p_id="7" vc="{(Kind == LivePatchKind.None ? 1 : 2)}" ver="{major}" need_space="1" clean="0" review_ver="0" isSkipGuide="false" isShowGameCode="false">""" + "\n";
        var word = $"""  <pp pp_id="1" pp_url="{root}{PiecePath}{WordPieceName}" vc="1" size="{WordPiece.Length}" md5="{(Kind == LivePatchKind.BadMd5 ? new string('0', 32) : PatchSamples.Md5(WordPiece))}"/>""" + "\n";
        var removal = $"""  <pp pp_id="2" pp_url="{root}{PiecePath}ui_old.u3d" vc="-1" size="0" md5=""/>""" + "\n";
        string Zip(int id, string name, int count) =>
            $"""  <pp pp_id="{id}" pp_url="{root}{PiecePath}{name}" vc="1" size="{PackedZips.Value[name].Length}" md5="{PatchSamples.Md5(PackedZips.Value[name])}" zip_file_count="{count}"/>""" + "\n";
        return Kind switch
        {
            LivePatchKind.None => head + "</patch>\n",
            LivePatchKind.Removal => head + word + removal + "</patch>\n",
            LivePatchKind.Zip => head + Zip(3, "ui_zip.zip", ZipEntries.Length) + "</patch>\n",
            LivePatchKind.ZipOutside => head + Zip(4, "ui_outside.zip", 2) + "</patch>\n",
            _ => head + word + "</patch>\n",
        };
    }

    internal void Map(WebApplication app, Func<string> root, Action<string> log)
    {
        // The in-game patch window checks the same patch as the login: one list, one record, one patch folder, so
        // that the window neither cleans away nor fetches again what the login installed.
        foreach (var path in (string[])[ListPath, Vantori.Game.Core.GlobalConstant.PATCH_LIST_PATH_GAME])
        {
            app.MapGet(path, ctx => Packing(ctx, log, async () =>
            {
                Count("list");
                var list = Kind == LivePatchKind.Unreadable ? "not a patch list <patch" : List(root());
                ctx.Response.ContentType = "text/xml; charset=utf-8";
                await ctx.Response.WriteAsync(list, ctx.RequestAborted);
            }));
        }
        app.MapGet(PiecePath + "{name}", ctx => Packing(ctx, log, async () =>
        {
            var name = (string)ctx.Request.RouteValues["name"]!;
            Count(name);
            if (PackedZips.Value.TryGetValue(name, out var zip))
            {
                ctx.Response.ContentType = "application/zip";
                ctx.Response.ContentLength = zip.Length;
                await ctx.Response.Body.WriteAsync(zip, ctx.RequestAborted);
                return;
            }
            if (name != WordPieceName)
            {
                ctx.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
            if (Interlocked.Decrement(ref _dropNext) >= 0)
            {
                ctx.Abort();
                return;
            }
            var piece = WordPiece;
            var body = Interlocked.Decrement(ref _breakNext) >= 0 ? piece[..(piece.Length / 2)] : piece;
            ctx.Response.ContentType = "application/octet-stream";
            ctx.Response.ContentLength = body.Length;
            await ctx.Response.Body.WriteAsync(body, ctx.RequestAborted);
        }));
    }

    // A word table in the content that is no table cannot be packed: the list and its piece answer HTTP 500 with one
    // line in the log, and the server goes on serving everything else.
    private static async Task Packing(HttpContext ctx, Action<string> log, Func<Task> serve)
    {
        try
        {
            await serve();
        }
        catch (TableLoadException e)
        {
            log($"the live patch cannot be packed: {e.Message.ReplaceLineEndings(" ")}");
            ctx.Response.StatusCode = StatusCodes.Status500InternalServerError;
        }
    }

    private void Count(string name) => _hits.AddOrUpdate(name, 1, (_, n) => n + 1);

    /// <summary>The built-in word table with one word changed; without content, a table of that one word.</summary>
    private static byte[] PatchedWordTable(string? contentRoot)
    {
        const string name = WordTableName;
        var file = WordTableFile(contentRoot);
        var table = file is not null && File.Exists(file)
            ? ProtobuffUtil.Decode<TableProto>(File.ReadAllBytes(file), name)
            : new TableProto { table_name = name };
        var changed = false;
        foreach (var row in table.rows)
        {
            if (row.fields.Any(f => f.name == "word_id" && f.value == PatchedWordId))
            {
                foreach (var f in row.fields.Where(f => f.name == "language"))
                {
                    f.value = PatchedWord;
                    changed = true;
                }
            }
        }
        if (!changed)
        {
            var row = new RowsProto();
            row.fields.Add(new FieldsProto { name = "language_id", value = "99999" });
            row.fields.Add(new FieldsProto { name = "word_id", value = PatchedWordId });
            row.fields.Add(new FieldsProto { name = "language", value = PatchedWord });
            table.rows.Add(row);
        }
        return table.ToByteArray();
    }
}
