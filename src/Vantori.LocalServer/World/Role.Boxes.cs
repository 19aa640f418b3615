namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The role's reward boxes by slot; given once, at the first box list.</summary>
    public List<ServerBox> RewardBoxes { get; } = [];

    /// <summary>Whether the starting boxes have been given (so that opening every box leaves the slots empty).</summary>
    public bool BoxesGiven { get; set; }

    /// <summary>How many boxes the role has been given; the next box's id follows from it.</summary>
    public int BoxesMade { get; set; }
}
