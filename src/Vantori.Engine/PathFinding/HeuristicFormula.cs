namespace Vantori.Engine.PathFinding;

/// <summary>How the path finder estimates the distance left to the target.</summary>
public enum HeuristicFormula
{
    /// <summary>dx + dy.</summary>
    Manhattan,

    /// <summary>max(dx, dy).</summary>
    MaxDxDy,

    /// <summary>Diagonal steps where they shorten the way: 2·min(dx, dy) + |dx − dy|.</summary>
    DiagonalShortCut,

    /// <summary>The straight line.</summary>
    Euclidean,
}
