using System.Globalization;

namespace Vantori.Game.Data;

public partial class ConfigDataModel
{
    /// <summary>The text of a word id (matched exactly, letter case included), or the id itself when there is no such word.</summary>
    public string GetKelWordById(string id) =>
        languageChsDict.TryGetValue(id, out var word) && word.language is not null ? word.language : id;

    /// <summary>The text of a named word id; a number outside the enumeration is looked up as its decimal digits.</summary>
    public string GetKelWord(LanguageConstantType type) =>
        GetKelWordById(Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(CultureInfo.InvariantCulture));

    /// <summary>Whether a word with this id is loaded.</summary>
    public bool CheckExsistLanguageById(string id) => languageChsDict.ContainsKey(id);

    /// <summary>A must-exist lookup: the row, or a missing-key error naming the table and the key.</summary>
    /// <summary>The row of a key, or null (a direct lookup: the dictionary extension goes through an interface).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static T? Row<TKey, T>(OrderedDictionary<TKey, T> table, TKey key) where TKey : notnull where T : class =>
        table.TryGetValue(key, out var row) ? row : null;

    private static T Must<TKey, T>(OrderedDictionary<TKey, T> table, TKey key, string what) where TKey : notnull =>
        table.TryGetValue(key, out var row) ? row : throw new KeyNotFoundException($"no {what} with the key {key}");
}
