using System.Xml.Linq;

namespace Vantori.Game.Data;

public partial class DataAssetPrefab
{
    /// <summary>The dependency bundle names one by one, from <see cref="dependencies"/>.</summary>
    public List<string> dependenciesArr { get; set; } = new();

    /// <summary>Splits <see cref="dependencies"/> at every "|" (an empty text gives one empty name).</summary>
    public void SplitDependencies() => dependenciesArr = new List<string>((dependencies ?? "").Split('|'));

    /// <summary>Fills the row from an element's attributes "prefab_name", "ab_name" and "dependencies".</summary>
    public void initWithXml(XElement element)
    {
        prefab_name = (string?)element.Attribute("prefab_name");
        ab_name = (string?)element.Attribute("ab_name");
        dependenciesArr = new List<string>(((string?)element.Attribute("dependencies") ?? "").Split('|'));
    }

    /// <summary>A new row with the source's members; the dependency list is shared, not copied.</summary>
    public static DataAssetPrefab DeepClone(DataAssetPrefab source) => new()
    {
        prefab_name = source.prefab_name,
        ab_name = source.ab_name,
        dependencies = source.dependencies,
        dependenciesArr = source.dependenciesArr,
    };
}
