namespace Vantori.Engine.Lists;

/// <summary>A component of a recycling list's cell that fills the cell for the record it now shows, called directly (no message lookup).</summary>
public interface IListCell
{
    void Init(int index);
}
