namespace Vantori.Game.Core;

public static partial class GlobalConstant
{
    /// <summary>The price step of a stamina or energy purchase per two made today (system constant 21, first number).</summary>
    public static int EverytaminaEneryCost;

    /// <summary>The cap of one stamina or energy price (system constant 21, second number).</summary>
    public static int MaxStaminaEneryCost;
}
