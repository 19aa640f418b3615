namespace Vantori.Game.Social;

/// <summary>The invitation sub-model of the player model; the invitation replies fill it.</summary>
public sealed class InviteModel
{
}
