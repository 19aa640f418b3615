namespace Vantori.Game.UI;

/// <summary>An empty component that templates carry as a receiver of animation events.</summary>
public sealed class AnimationEventLink : Behaviour
{
}
