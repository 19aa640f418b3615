namespace Vantori.Game.UI;

/// <summary>A list cell filled from a record: <paramref name="objs"/> is the builder caller's extra arguments, handed on unchanged.</summary>
public interface IItems<in TInfo>
{
    void Init(TInfo info, int index, object[] objs);
}
