namespace Vantori.Game.UI;

/// <summary>One attribute line of an info pop-up: its name, value text, base value and whether it is a percentage.</summary>
public sealed record AttributeReveal(string name, string valueText, float baseValue, bool isPercent);
