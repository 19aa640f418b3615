using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>
/// The battle screen's controller, as the battle messages reach it: through its one live instance, to hide the
/// choice hint, reset the round-over button, grey the auto buttons and advance the round state machine. The screen
/// itself (its panels, the state machine) is built with the battle screen; until then these calls do nothing.
/// </summary>
public sealed partial class BattleFightUIView : Behaviour
{
    /// <summary>The battle screen on stage, or null outside the battle scene.</summary>
    public static BattleFightUIView? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Shows or hides the hint that asks for a choice of hand cards.</summary>
    [NotBuilt]
    public void ShowTip(bool show)
    {
    }

    /// <summary>Sets the round-over button's text (0 = "ui_button_96").</summary>
    [NotBuilt]
    public void SetRoundOverTxt(int kind)
    {
    }

    /// <summary>Greys and disables the auto and round-over buttons.</summary>
    [NotBuilt]
    public void onAutoBtnGray()
    {
    }

    /// <summary>Advances the round state machine by one step.</summary>
    [NotBuilt]
    public void FightInfoExcute()
    {
    }
}
