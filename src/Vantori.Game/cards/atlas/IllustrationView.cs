using System.Numerics;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The card atlas (<see cref="UIRootType.Illustration"/>, "Cav_Illustration"): every card of the card table that has
/// an atlas order, owned or not, one suit at a time, five to a row. With n suit tabs, tab i shows suit n − i (the
/// four tabs: spades, hearts, clubs, diamonds); each showing starts on the first tab with the list at its top.
/// </summary>
public class IllustrationView : UIScriptBase
{
    public SceneObject? bg;
    public UIToggleItem[] toggles = [];
    public LoopItemsGrid? grid;

    /// <summary>The suit shown.</summary>
    public int Suit { get; private set; }

    private bool _wired;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            ExtensionFunction.Visible(bg, true);
            var n = toggles.Length;
            for (var i = 0; i < n; i++)
            {
                var (suit, index) = (n - i, i);
                toggles[i]?.ResetEvent(() => OnTab(suit, index));
            }
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var cm = CardManager.getInstance();
        cm.trainType = TrainType.Card;
        cm.cardEquipListType = CardEquipListType.Illustration;
        if (toggles.Length > 0 && toggles[0] != null)
        {
            toggles[0].HandleClick();
        }
        base.ImplentOnRender();
    }

    /// <summary>Shows suit <paramref name="pokerNum"/> from the top, its tab drawn over the others.</summary>
    public void OnTab(int pokerNum, int index)
    {
        TabSort(index);
        Suit = pokerNum;
        if (grid != null && grid!.GetComponent<ScrollRect>() is { } scroll && scroll.Content != null)
        {
            scroll.Content!.AnchoredPosition = Vector2.Zero;
        }
        var cm = CardManager.getInstance();
        cm.PackDataCardDic(pokerNum);
        grid?.Create(cm.dataCardDic.Count);
    }

    /// <summary>Every tab back to its own place, then the chosen one last, so that it is drawn on top.</summary>
    public void TabSort(int index)
    {
        for (var i = 0; i < toggles.Length; i++)
        {
            if (toggles[i] != null)
            {
                toggles[i].Transform.SetSiblingIndex(i);
            }
        }
        if (index >= 0 && index < toggles.Length && toggles[index] != null)
        {
            toggles[index].Transform.SetAsLastSibling();
        }
    }
}
