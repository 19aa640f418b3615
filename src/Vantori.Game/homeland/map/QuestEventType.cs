namespace Vantori.Game.Homeland;

/// <summary>The kinds of a map quest's finish events.</summary>
public enum QuestEventType
{
    Dialog = 1,
    Queue = 2,
    ChangeMap = 3,
}
