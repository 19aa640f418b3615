namespace Vantori.Game.Shop;

/// <summary>The state of an activity row.</summary>
public enum ActivityStatus
{
    None = 0,
    Uncompleted = 1,

    /// <summary>The reward is ready to claim.</summary>
    Completed = 2,

    /// <summary>Claimed or bought.</summary>
    Already = 3,
}
