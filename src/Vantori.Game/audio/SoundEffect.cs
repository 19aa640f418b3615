namespace Vantori.Game.Audio;

/// <summary>Plays "sound_" followed by its object's name each time the object is shown; hiding it does nothing.</summary>
public sealed class SoundEffect : Behaviour
{
    protected override void OnEnable() => AudioManager.getInstance().Play2DEffect("sound_" + SceneObject.Name);
}
