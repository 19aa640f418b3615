using System.Globalization;
using System.Xml.Linq;

namespace Vantori.Game.Data;

/// <summary>One piece of the patch list: where to fetch it, its version, size and MD5.</summary>
public class PatchPieceInfo
{
    public int patchPieceId { get; set; }

    public string patchPieceUrl { get; set; } = "";

    /// <summary>The last segment of the URL: the name the piece is saved under in the patch folder.</summary>
    public string fileName { get; set; } = "";

    /// <summary>−1 marks a piece whose asset is to be removed.</summary>
    public int versionCode { get; set; }

    /// <summary>Entries of a zip piece, for the unpack progress; 0 when the list does not say.</summary>
    public int zipFileCount { get; set; }

    public long fileSize { get; set; }

    /// <summary>Hexadecimal MD5 of the piece file, compared without regard to case; empty when the list gives none.</summary>
    public string md5 { get; set; } = "";

    public PatchPieceOPResult opResult { get; set; }

    /// <summary>A piece whose file name ends in ".zip" is an archive; every other piece is one LZMA file.</summary>
    public bool IsZip => fileName.EndsWith(".zip", StringComparison.Ordinal);

    /// <summary>The file an LZMA piece unpacks into: its file name up to the first "." followed by ".assetbundle".</summary>
    public string LzmaTargetName
    {
        get
        {
            var dot = fileName.IndexOf('.');
            return (dot < 0 ? fileName : fileName[..dot]) + ".assetbundle";
        }
    }

    public void initWithXml(XElement child)
    {
        patchPieceId = PatchXml.RequiredInt(child, "pp_id");
        patchPieceUrl = PatchXml.Required(child, "pp_url");
        versionCode = PatchXml.RequiredInt(child, "vc");
        fileSize = PatchXml.RequiredLong(child, "size");
        md5 = (string?)child.Attribute("md5") ?? "";
        var count = (string?)child.Attribute("zip_file_count");
        zipFileCount = string.IsNullOrWhiteSpace(count) ? 0 : PatchXml.ParseInt(count, "zip_file_count");
        var slash = patchPieceUrl.LastIndexOf('/');
        fileName = slash < 0 ? patchPieceUrl : patchPieceUrl[(slash + 1)..];
        opResult = PatchPieceOPResult.NONE;
    }

    /// <summary>Reads one "id,versionCode" entry of the saved record; such a piece has no URL, size or MD5.</summary>
    public void initWithStr(string s)
    {
        if (!string.IsNullOrEmpty(s))
        {
            var fields = s.Split(',');
            patchPieceId = PatchXml.ParseInt(fields[0], "pp_id");
            if (fields.Length > 1)
            {
                versionCode = PatchXml.ParseInt(fields[1], "vc");
            }
        }
        opResult = PatchPieceOPResult.NONE;
    }

    public override string ToString() =>
        patchPieceId.ToString(CultureInfo.InvariantCulture) + "," + versionCode.ToString(CultureInfo.InvariantCulture);
}
