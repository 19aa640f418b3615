using Vantori.Engine.Lists;

namespace Vantori.Game.UI;

/// <summary>
/// A long list over the recycling list on the same object: only the cells in view exist, and each is filled
/// through its <see cref="IItems.Init(int)"/> with the record it now shows.
/// </summary>
public class LoopItemsGrid : Behaviour
{
    public LoopScrollList? loopScroll;
    public bool isCreated;

    private LoopScrollList Loop
    {
        get
        {
            if (loopScroll == null)
            {
                loopScroll = GetComponent<LoopScrollList>();
            }
            return loopScroll != null ? loopScroll : throw new InvalidOperationException($"the list '{Transform.GetPath()}' has no recycling list");
        }
    }

    /// <summary>Clears every cell, sets the record count and fills the view from record <paramref name="index"/>.</summary>
    public void Create(int totalNum, int index = 0)
    {
        var loop = Loop;
        loop.ClearCells();
        loop.TotalCount = totalNum;
        loop.RefillCells(index);
        isCreated = true;
    }

    /// <summary>Fills the view again from record <paramref name="index"/>; the count stays.</summary>
    public void RefreshCell(int index) => Loop.RefillCells(index);

    public void RefreshCurrent() => Loop.RefreshCells();

    /// <summary>A new record count without clearing the cells, then the cells in view filled again.</summary>
    public void ResetNoClear(int total)
    {
        Loop.TotalCount = total;
        RefreshCurrent();
    }
}
