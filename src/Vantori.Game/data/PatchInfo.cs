using System.Globalization;
using System.Text;
using System.Xml.Linq;

namespace Vantori.Game.Data;

/// <summary>
/// One patch list, read from the patch server's XML document or from the short record saved under "patchInfo":
/// "patchId,versionCode,versionName*" followed by "pieceId,versionCode#" for every piece.
/// </summary>
public class PatchInfo
{
    public int patchId { get; set; }

    public int versionCode { get; set; }

    /// <summary>Its first character is the major version that the patchers compare.</summary>
    public string versionName { get; set; } = "";

    public int needSpace { get; set; }

    public int clean { get; set; }

    public int reviewVer { get; set; }

    public bool isSkipGuide { get; set; }

    public bool isShowGameCode { get; set; }

    /// <summary>The pieces in document order.</summary>
    public List<PatchPieceInfo> pieceList { get; } = new();

    /// <summary>The pieces by id; filled only when the record is read from its saved text.</summary>
    public Dictionary<int, PatchPieceInfo> pieceDict { get; } = new();

    /// <summary>Zip pieces downloaded in this run that still wait to be unpacked (filled by the patchers).</summary>
    public List<PatchPieceInfo> zipPieceList { get; } = new();

    /// <summary>Reads the root element of a list document; a missing or malformed required attribute throws a <see cref="FormatException"/>.</summary>
    public void initWithXml(XElement se)
    {
        patchId = PatchXml.RequiredInt(se, "p_id");
        versionCode = PatchXml.RequiredInt(se, "vc");
        versionName = (string?)se.Attribute("ver") ?? "";
        needSpace = PatchXml.RequiredInt(se, "need_space");
        clean = PatchXml.RequiredInt(se, "clean");
        reviewVer = PatchXml.RequiredInt(se, "review_ver");
        isSkipGuide = PatchXml.RequiredBool(se, "isSkipGuide");
        isShowGameCode = PatchXml.RequiredBool(se, "isShowGameCode");
        pieceList.Clear();
        foreach (var child in se.Elements())
        {
            var pp = new PatchPieceInfo();
            pp.initWithXml(child);
            pieceList.Add(pp);
        }
    }

    /// <summary>Reads a saved record; one without "*" reads as a record without pieces.</summary>
    public void InitWithStr(string s)
    {
        var star = s.IndexOf('*');
        var header = star < 0 ? s : s[..star];
        var pieces = star < 0 ? "" : s[(star + 1)..];
        var fields = header.Split(',');
        patchId = PatchXml.ParseInt(fields[0], "p_id");
        versionCode = fields.Length > 1 ? PatchXml.ParseInt(fields[1], "vc") : 0;
        versionName = fields.Length > 2 ? fields[2] : "";
        pieceList.Clear();
        pieceDict.Clear();
        if (pieces.Length == 0)
        {
            return;
        }
        foreach (var entry in pieces.Split('#'))
        {
            if (entry.Length == 0)
            {
                continue;
            }
            var pp = new PatchPieceInfo();
            pp.initWithStr(entry);
            pieceList.Add(pp);
            // A repeated id keeps its last entry: the record is written in list order, so the later one is newer.
            pieceDict[pp.patchPieceId] = pp;
        }
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(patchId.ToString(CultureInfo.InvariantCulture)).Append(',')
          .Append(versionCode.ToString(CultureInfo.InvariantCulture)).Append(',')
          .Append(versionName).Append('*');
        foreach (var pp in pieceList)
        {
            sb.Append(pp).Append('#');
        }
        return sb.ToString();
    }

    /// <summary>Whether a piece of the new list is newer than this (saved) record's entry for it.</summary>
    public bool CheckPPVersionIsNew(PatchPieceInfo pp) =>
        !pieceDict.TryGetValue(pp.patchPieceId, out var old) || old.versionCode < pp.versionCode;

    /// <summary>Whether a version name belongs to the client's major version: the first characters match.</summary>
    public static bool IsSameMajor(string versionName, string clientVersionName) =>
        versionName.Length > 0 && clientVersionName.Length > 0 && versionName[0] == clientVersionName[0];
}
