using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The base of the smithy window's panels. The window calls, in this slot order: <see cref="Open"/> when its panel
/// is chosen (set-up, then shown), <see cref="Refresh"/> when the window is refreshed (a reply came, or the card list
/// above it closed with a new pick), and <see cref="Close"/> when another panel takes its place or the window is
/// shown anew; <see cref="Stop"/> is where a panel drops what it keeps between set-ups; <see cref="Rest"/> is called
/// by no one. The picks themselves live in the card and equipment stores, so they outlive the trips to the card list.
/// </summary>
public class SmithBasePanel : Behaviour
{
    /// <summary>The pictures of an icon slot without a pick.</summary>
    public const string EmptyBg = "BaseUI/icon_bg", EmptyFrame = "BaseUI/icon_frame_0";

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Refresh()
    {
    }

    /// <summary>Drops what the panel keeps (<see cref="Stop"/>), then hides it.</summary>
    public virtual void Close()
    {
        Stop();
        SceneObject.SetActive(false);
    }

    public virtual void Stop()
    {
    }

    public virtual void Rest()
    {
    }

    /// <summary>An icon slot without a pick: the picture hidden, the plain background and frame.</summary>
    public static void ClearIcon(uGUICommonIcon? icon)
    {
        if (icon == null)
        {
            return;
        }
        ExtensionFunction.Visible(icon!._icon, false);
        // What the last pick drew around its picture goes too.
        ExtensionFunction.Visible(icon.name, false);
        ExtensionFunction.Visible(icon.nameBg, false);
        ExtensionFunction.Visible(icon.Poker, false);
        ExtensionFunction.Visible(icon.pokertxt, false);
        ExtensionFunction.Visible(icon._rewardTxt, false);
        ExtensionFunction.Visible(icon.PieceImg, false);
        foreach (var star in icon.star)
        {
            ExtensionFunction.Visible(star, false);
        }
        if (icon._bg != null)
        {
            uGUIPlayTool.LoadTextruePrefab(EmptyBg, icon._bg, true);
        }
        if (icon._frame != null)
        {
            uGUIPlayTool.LoadTextruePrefab(EmptyFrame, icon._frame, true);
        }
    }

    /// <summary>An icon slot showing a pick: the reward drawn and its picture shown.</summary>
    public static void ShowIcon(uGUICommonIcon? icon, RewardLocalBase reward)
    {
        if (icon == null)
        {
            return;
        }
        icon!.ShowIcon(reward);
        ExtensionFunction.Visible(icon._icon, true);
        // A pick is one card or piece: no count.
        ExtensionFunction.Visible(icon._rewardTxt, false);
    }
}
