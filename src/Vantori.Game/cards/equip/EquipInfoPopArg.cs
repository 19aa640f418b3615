using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>An info pop-up argument for a piece of equipment; its skill description is the base argument's.</summary>
public sealed class EquipInfoPopArg : MessageInfoArgBase
{
}
