using Vantori.Engine.Audio;
using System.Collections;
using Vantori.Game.Audio;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// A card's voice lines, as the card screens play them on a tap of the figure: one of the lines 1 to 3 at random,
/// and the figure's tap off for three seconds so that taps do not pile voices up.
/// </summary>
public static class CardVoice
{
    /// <summary>How long the figure ignores taps after a voice starts, in seconds.</summary>
    public const float LockSeconds = 3f;

    /// <summary>The voice line's effect name: "sound_" + the card's picture number + "_" + the line.</summary>
    public static string EffectName(CardInfo info, int id) =>
        "sound_" + info.dataCard.card_res.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Stops the line still playing and picks the next one, 1 to 3.</summary>
    public static int NextLine(AudioSource? playing)
    {
        if (playing != null && playing!.IsPlaying)
        {
            playing.Stop();
        }
        return Rand.Range(1, 4);
    }

    public static AudioSource? Play(CardInfo info, int id) => AudioManager.getInstance().Play2DEffect(EffectName(info, id));

    /// <summary>The tap lock: the figure's tap off, the clock counted per frame into <paramref name="clock"/>, the tap back on past the lock.</summary>
    public static IEnumerator Lock(SingleUIResponse? click, Action<float> clock)
    {
        SetTap(click, false);
        var elapsed = 0f;
        clock(elapsed);
        while (elapsed <= LockSeconds)
        {
            yield return Wait.EndOfFrame;
            elapsed += Time.DeltaTime;
            clock(elapsed);
        }
        SetTap(click, true);
    }

    private static void SetTap(SingleUIResponse? click, bool on)
    {
        if (click != null)
        {
            click!.Enabled = on;
        }
    }
}
