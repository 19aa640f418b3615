using Vantori.Game.Data;

namespace Vantori.Game.Core;

public static partial class ExtensionFunction
{
    // The localised text lookup reads the word table of the config store.
    static partial void LookupWord(string langid, ref string? word) => word = ConfigDataModel.getInstance().GetKelWordById(langid);
}
