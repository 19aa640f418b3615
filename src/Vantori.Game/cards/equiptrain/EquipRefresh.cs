namespace Vantori.Game.Cards;

/// <summary>The equipment window's refresh codes, sent by the equipment replies with their redraw of the window on top.</summary>
public enum EquipRefresh
{
    /// <summary>The open tab is redrawn.</summary>
    Redraw = 0,

    /// <summary>A level-up came back: the level-up effect shows, then the tab is redrawn.</summary>
    LevelUp = 1,

    /// <summary>A step-up or star-up came back: the step-up effect shows, then the tab is redrawn.</summary>
    StepUp = 2,
}
