namespace Vantori.Game.UI;

/// <summary>A list cell: filled for the record at an index by the list builders.</summary>
public interface IItems
{
    void Init(int index);
}
