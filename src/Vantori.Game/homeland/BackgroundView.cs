using Vantori.Engine.Audio;

namespace Vantori.Game.Homeland;

/// <summary>
/// The screen of the home background (window <see cref="UI.UIRootType.Backgroud"/>), bound by the window stack from
/// the home scene's "Cav_Background". It owns the hub's greeting voice, which stops when another window opens.
/// </summary>
public partial class BackgroundView : UI.UIScriptBase
{
    /// <summary>The audio source of the greeting playing now, or null.</summary>
    protected AudioSource? greeting;

    /// <summary>Stops the greeting when the top window is not the background.</summary>
    public void StopAudioOnJumpToOther()
    {
        if (greeting != null && greeting!.IsPlaying && UI.LuaCavManager.GetCurrentCavType() != UI.UIRootType.Backgroud)
        {
            greeting.Stop();
        }
    }

    /// <summary>Refreshes the main panel's box items.</summary>
    public virtual void BgRefreshBoxItems()
    {
    }

    /// <summary>The greeting of the current local hour, 1 to 4, or 0 when the hour has none.</summary>
    public static int GreetingOfHour(int hour) => hour switch
    {
        >= 5 and <= 10 => 1,
        >= 11 and <= 15 => 2,
        >= 16 and <= 19 => 3,
        >= 20 and <= 23 => 4,
        _ => 0,
    };

    /// <summary>Plays the greeting of the hour and gives its audio source; null when there is none to play.</summary>
    public virtual AudioSource? HelloBackgroundView() => greeting;
}
