/*
 * Lists player platforms; an unset value reads as LinuxPlayer, the zero member.
 */
namespace Vantori.Engine.Platform;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
