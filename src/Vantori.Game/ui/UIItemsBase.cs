namespace Vantori.Game.UI;

/// <summary>The base of list cells: cells override <see cref="Init"/> to fill themselves for a row.</summary>
public partial class UIItemsBase : Behaviour, IItems
{
    private RectTransform? _rectTrans;

    /// <summary>The cell's rectangle node; a cell must be a UI node.</summary>
    public RectTransform rectTrans
    {
        get
        {
            if (_rectTrans == null)
            {
                _rectTrans = SceneObject.RectTransform
                    ?? throw new InvalidOperationException($"the list cell {SceneObject.Transform.GetPath()} is not a rectangle node");
            }
            return _rectTrans!;
        }
    }

    public virtual void Init(int index)
    {
    }
}
