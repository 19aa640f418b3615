/*
 * Tells which field of a PreferenceValue holds the stored value.
 */
namespace Vantori.Engine.Platform;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}
