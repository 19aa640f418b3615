using System.Xml;
using System.Xml.Linq;

namespace Vantori.Game.Data;

/// <summary>
/// Parses XML texts that come from outside (the patch list). Document type declarations are refused and no
/// external resource is ever resolved, so a hostile list can neither expand entities nor reach the file system.
/// </summary>
public static class XmlUtil
{
    private static readonly XmlReaderSettings SafeSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The root element of the text; an <see cref="XmlException"/> when it is not well-formed XML or has a DTD.</summary>
    public static XElement readXmlStr(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), SafeSettings);
        var doc = XDocument.Load(reader, LoadOptions.None);
        return doc.Root ?? throw new XmlException("the document has no root element");
    }

    /// <summary>Reads an XML text resource folder + "/" + file from the resource store; null (and a warning) when missing or broken.</summary>
    public static XElement? readXml(string folder, string xmlFile, bool isAB)
    {
        var asset = GameAssetManager.getInstance().LoadPrefab(folder + "/" + xmlFile, isAB) as TextAsset;
        if (asset == null)
        {
            Log.Warning("load xml error: " + folder + "/" + xmlFile);
            return null;
        }
        try
        {
            return readXmlStr(asset.Text);
        }
        catch (XmlException e)
        {
            Log.Warning("parse xml error: " + xmlFile + " " + e.Message);
            return null;
        }
    }

    /// <summary>An XML text resource of the folder "configDatas".</summary>
    public static XElement? readConfigXml(string xmlFile) => readXml("configDatas", xmlFile, false);
}
