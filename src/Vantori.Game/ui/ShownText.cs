using System.Globalization;

namespace Vantori.Game.UI;

/// <summary>
/// The text a label shows for a number (after a word, or as "first/second"), kept with what it was made from: a
/// refresh that shows the same again gets the same string back and makes none. Keep one in a field per label.
/// </summary>
public struct ShownText
{
    private string? _text;
    private string? _prefix;
    private int _first;
    private int _second;
    private bool _fraction;

    /// <summary><paramref name="prefix"/> followed by the number in invariant digits.</summary>
    public string Of(string prefix, int value)
    {
        if (_text is null || _fraction || _first != value || !string.Equals(_prefix, prefix, StringComparison.Ordinal))
        {
            _text = prefix + value.ToString(CultureInfo.InvariantCulture);
            _prefix = prefix;
            _first = value;
            _fraction = false;
        }
        return _text;
    }

    /// <summary>The number alone.</summary>
    public string Of(int value) => Of("", value);

    /// <summary>"first/second", as counters show a value and its cap.</summary>
    public string Fraction(int first, int second)
    {
        if (_text is null || !_fraction || _first != first || _second != second)
        {
            _text = first.ToString(CultureInfo.InvariantCulture) + "/" + second.ToString(CultureInfo.InvariantCulture);
            _prefix = null;
            _first = first;
            _second = second;
            _fraction = true;
        }
        return _text;
    }
}
