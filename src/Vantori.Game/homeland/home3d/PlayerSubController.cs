using Vantori.Engine.Animation;
namespace Vantori.Game.Homeland;

/// <summary>The second animated part of an avatar model (its mount): relays the idle trigger and the state, and shows its own expression 7.</summary>
public sealed class PlayerSubController : Behaviour
{
    [NotSerialized] public Animator? _animator;
    [NotSerialized] public PlayerEmotion? _playerEmotion;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _playerEmotion = GetComponent<PlayerEmotion>();
        _playerEmotion?.ShowEmotion(7, 12);
    }

    public void SetIdleTrigger() => _animator?.SetTrigger(PlayerControllerSimple.IdleTrigger);

    public void SetPlayerState(PlayerState playerState) => _animator?.SetInteger(PlayerControllerSimple.PlayerStateParam, (int)playerState);
}
