namespace Vantori.Engine.Platform;

/// <summary>
/// One step of typing, in the order it happened: a key press (or its auto-repeat) with no text, or typed characters
/// with no key. Text fields read these rather than key states, so that every press counts however many fall into one
/// frame.
/// </summary>
public readonly record struct TypedInput(KeyCode Key, string? Text)
{
    public static TypedInput Press(KeyCode key) => new(key, null);

    public static TypedInput Chars(string text) => new(KeyCode.None, text);
}
