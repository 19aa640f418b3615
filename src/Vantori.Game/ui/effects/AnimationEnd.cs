using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>Shrinks its object to nothing; an animation event at the end of a clip calls <see cref="OnEnd"/>.</summary>
public sealed class AnimationEnd : Behaviour
{
    public void OnEnd() => Transform.LocalScale = Vector3.Zero;
}
