/*
 * Checks how a patch list becomes a PatchInfo and how that object is saved and compared, using
 * strings alone, with no game or server. Read is the XML way in; InitWithStr is the way in for the
 * short saved record that ToString writes. The two leave different state behind: the XML way fills
 * only pieceList, while the saved record also fills pieceDict, which version checks depend on. The
 * remaining tests cover malformed input, unpack target names and the major version comparison.
 */
using System.Xml;
using Vantori.Game.Data;

namespace Vantori.Game.Tests.Data.Assets;

public sealed class PatchInfoTests
{
    /// <summary>
    /// Holds the awkward cases on purpose: spaces around 40, TRUE in capitals, a comment between
    /// the pieces, two different element names, a version of -1, an empty zip_file_count and a
    /// missing md5.
    /// </summary>
    private const string ListTwoPieces =
        """
        <patch p_id="3" vc="12" ver="1.2.0" need_space=" 40 " clean="2" review_ver="7" isSkipGuide="TRUE" isShowGameCode="false">
          <pp pp_id="101" pp_url="http://cdn.example/p/ui_01.zip" vc="5" size="2048000" md5="ABCDEF0123456789abcdef0123456789" zip_file_count="4"/>
          <!-- a comment is not a piece -->
          <piece pp_id="102" pp_url="bundle_02.u3d" vc="-1" size="10" zip_file_count=""/>
        </patch>
        """;

    /// <summary>
    /// An XML syntax error comes from readXmlStr and a bad attribute from initWithXml, so the two
    /// kinds of failure can be told apart by exception type.
    /// </summary>
    private static PatchInfo Read(string xml)
    {
        var info = new PatchInfo();
        info.initWithXml(XmlUtil.readXmlStr(xml));
        return info;
    }

    [Fact]
    public void A_list_reads_every_attribute_and_every_child_in_order()
    {
        var info = Read(ListTwoPieces);

        Assert.Equal((3, 12, "1.2.0", 40, 2, 7, true, false),
            (info.patchId, info.versionCode, info.versionName, info.needSpace, info.clean, info.reviewVer, info.isSkipGuide, info.isShowGameCode));
        Assert.Collection(info.pieceList,
            p =>
            {
                // fileName is the part of the address after the last slash; the second piece has
                // no slash and keeps its whole address as its name.
                Assert.Equal((101, "http://cdn.example/p/ui_01.zip", "ui_01.zip", 5, 4, 2048000L), (p.patchPieceId, p.patchPieceUrl, p.fileName, p.versionCode, p.zipFileCount, p.fileSize));
                Assert.Equal("ABCDEF0123456789abcdef0123456789", p.md5);
                Assert.True(p.IsZip);
            },
            p =>
            {
                // The empty zip_file_count reads as 0 and the absent md5 as an empty string;
                // neither fails the list.
                Assert.Equal((102, "bundle_02.u3d", -1, 0, ""), (p.patchPieceId, p.fileName, p.versionCode, p.zipFileCount, p.md5));
                Assert.False(p.IsZip);
            });
        // Reading XML leaves the dictionary empty. Version checks against such an object therefore
        // find no saved piece, which the later test on records from XML relies on.
        Assert.Empty(info.pieceDict);
        Assert.All(info.pieceList, p => Assert.Equal(PatchPieceOPResult.NONE, p.opResult));
    }

    /// <summary>
    /// The star is written even when there are no pieces, and a missing ver leaves an empty third
    /// field: 3,12,* reads back as id 3, version 12 and no name.
    /// </summary>
    [Theory]
    [InlineData("3,12,1.2.0*101,5#102,-1#", true, true)]
    [InlineData("3,12,1.2.0*", false, true)]
    [InlineData("3,12,*", false, false)]
    public void The_saved_record_is_written_and_read_back(string expected, bool withPieces, bool withVersion)
    {
        // The elements are called a and b here, since a child counts as a piece whatever its name.
        var pieces = withPieces
            ? """<a pp_id="101" pp_url="x/a" vc="5" size="1"/><b pp_id="102" pp_url="x/b" vc="-1" size="1"/>"""
            : "";
        var ver = withVersion ? "ver=\"1.2.0\"" : "";
        var info = Read($"""<r p_id="3" vc="12" {ver} need_space="0" clean="0" review_ver="0" isSkipGuide="false" isShowGameCode="true">{pieces}</r>""");

        Assert.Equal(expected, info.ToString());

        var back = new PatchInfo();
        back.InitWithStr(info.ToString());
        Assert.Equal((3, 12, withVersion ? "1.2.0" : ""), (back.patchId, back.versionCode, back.versionName));
        Assert.Equal(info.pieceList.Select(p => (p.patchPieceId, p.versionCode)), back.pieceList.Select(p => (p.patchPieceId, p.versionCode)));
        // After InitWithStr the dictionary has the same ids as the list, in contrast to a read
        // from XML.
        Assert.Equal(back.pieceList.Select(p => p.patchPieceId), back.pieceDict.Keys.Order());
        // These fields are not part of the record. The XML sets isShowGameCode to true, yet it
        // comes back false, so code that needs the flags must use the object read from XML.
        Assert.Equal((0, false, false), (back.reviewVer, back.isSkipGuide, back.isShowGameCode));
        Assert.Equal(expected, back.ToString());
    }

    /// <summary>
    /// The saved version of piece 101 is 5: 5 and 4 are not new, 6 is. Piece 103 is absent from the
    /// record and counts as new whatever its version.
    /// </summary>
    [Theory]
    [InlineData(101, 5, false)]
    [InlineData(101, 4, false)]
    [InlineData(101, 6, true)]
    [InlineData(103, 1, true)]
    public void A_piece_is_new_against_the_saved_record_only_when_missing_or_newer(int id, int vc, bool isNew)
    {
        var saved = new PatchInfo();
        saved.InitWithStr("3,12,1.2.0*101,5#");

        Assert.Equal(isNew, saved.CheckPPVersionIsNew(new PatchPieceInfo { patchPieceId = id, versionCode = vc }));
    }

    [Fact]
    public void A_record_read_from_xml_counts_every_piece_as_new_and_a_record_without_star_has_no_pieces()
    {
        var fromXml = Read(ListTwoPieces);
        // The piece is compared with the very list it came from and is still new, because the
        // lookup goes through the empty dictionary.
        Assert.True(fromXml.CheckPPVersionIsNew(fromXml.pieceList[0]));

        var noStar = new PatchInfo();
        // Without a star the whole text is the head of the record, and reading it must not fail.
        noStar.InitWithStr("4,9,1.0");
        Assert.Equal((4, 9, "1.0"), (noStar.patchId, noStar.versionCode, noStar.versionName));
        Assert.Empty(noStar.pieceList);
    }

    /// <summary>
    /// In order: p_id missing, p_id not a number, a boolean that is neither true nor false, a piece
    /// without pp_url, and a size that is not a number. One bad piece fails the whole list instead
    /// of being skipped.
    /// </summary>
    [Theory]
    [InlineData("""<r vc="1" need_space="0" clean="0" review_ver="0" isSkipGuide="false" isShowGameCode="false"/>""")]
    [InlineData("""<r p_id="x" vc="1" need_space="0" clean="0" review_ver="0" isSkipGuide="false" isShowGameCode="false"/>""")]
    [InlineData("""<r p_id="1" vc="1" need_space="0" clean="0" review_ver="0" isSkipGuide="yes" isShowGameCode="false"/>""")]
    [InlineData("""<r p_id="1" vc="1" need_space="0" clean="0" review_ver="0" isSkipGuide="false" isShowGameCode="false"><p pp_id="1" vc="1" size="1"/></r>""")]
    [InlineData("""<r p_id="1" vc="1" need_space="0" clean="0" review_ver="0" isSkipGuide="false" isShowGameCode="false"><p pp_id="1" pp_url="a" vc="1" size="big"/></r>""")]
    public void A_missing_or_malformed_required_attribute_fails_the_list(string xml)
    {
        // ThrowsAny also accepts types derived from FormatException, so a missing attribute has to
        // surface as that family and not as a null reference.
        Assert.ThrowsAny<FormatException>(() => Read(xml).ToString());
    }

    /// <summary>
    /// The last two are well-formed XML and are refused for their DOCTYPE, so neither an inner
    /// entity nor an outside file gets resolved.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE r [<!ENTITY e "boom">]><r p_id="&e;"/>""")]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE r SYSTEM "file:///etc/passwd"><r/>""")]
    public void Text_that_is_not_plain_xml_is_refused(string text)
    {
        Assert.Throws<XmlException>(() => XmlUtil.readXmlStr(text));
    }

    /// <summary>
    /// The cut is at the first dot, not the last: ui.main.v2 becomes ui.assetbundle, and a name
    /// without a dot only gains the ending.
    /// </summary>
    [Theory]
    [InlineData("ui_main.u3d", "ui_main.assetbundle")]
    [InlineData("ui.main.v2", "ui.assetbundle")]
    [InlineData("plain", "plain.assetbundle")]
    public void An_lzma_piece_unpacks_into_its_name_before_the_first_dot(string fileName, string target)
    {
        Assert.Equal(target, new PatchPieceInfo { fileName = fileName }.LzmaTargetName);
    }

    /// <summary>
    /// An empty version name has no first character to compare and counts as a different major
    /// version instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.1.3", true)]
    [InlineData("2.0", "1.1.3", false)]
    [InlineData("", "1.1.3", false)]
    public void Major_versions_compare_first_characters(string name, string client, bool same)
    {
        Assert.Equal(same, PatchInfo.IsSameMajor(name, client));
    }
}
