/*
 * Tells which playback call an AudioEvent in the recording backend stands for.
 */
namespace Vantori.Engine.Audio;

public enum AudioEventKind
{
    Play,
    Stop,
    Pause,
    Resume,
}
