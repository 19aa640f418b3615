namespace Vantori.Game.UI;

/// <summary>The kinds of a story line (<c>talk_type</c>).</summary>
public enum TalkMapType
{
    LeftRightMode = 1,
    MiddleMode = 2,
    FullMode = 3,
}
