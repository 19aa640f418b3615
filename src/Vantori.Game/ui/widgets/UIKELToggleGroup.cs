namespace Vantori.Game.UI;

/// <summary>A row of toggles read and set by position: 1-based when read, 0-based when set.</summary>
public class UIKELToggleGroup : Behaviour
{
    public Toggle[] toggleArr = [];

    /// <summary>The 1-based position of the first toggle that is on; -1 when none is.</summary>
    public int GetActiveToggle()
    {
        for (var i = 0; i < toggleArr.Length; i++)
        {
            if (toggleArr[i] != null && toggleArr[i].IsOn)
            {
                return i + 1;
            }
        }
        return -1;
    }

    /// <summary>Toggle i is on exactly when i = <paramref name="index"/>; an index at or past the end changes nothing.</summary>
    public void SetActiveToggle(int index)
    {
        if (index >= toggleArr.Length)
        {
            return;
        }
        for (var i = 0; i < toggleArr.Length; i++)
        {
            if (toggleArr[i] != null)
            {
                toggleArr[i].IsOn = i == index;
            }
        }
    }
}
