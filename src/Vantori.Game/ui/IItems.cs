namespace Vantori.Game.UI;

/// <summary>
/// A list cell: filled for the record at an index by the list builders and the recycling list, through its one
/// operation <c>Init(int index)</c> (inherited from the recycling list's cell interface, which calls it directly).
/// </summary>
public interface IItems : Vantori.Engine.Lists.IListCell
{
}
