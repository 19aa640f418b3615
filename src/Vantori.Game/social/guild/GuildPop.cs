using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A marker component of the guild pop-up's template; it has no state or behaviour of its own.</summary>
public class GuildPop : Behaviour
{
}
