namespace Vantori.Engine;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}
