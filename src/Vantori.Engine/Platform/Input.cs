/*
 * Forwards each read to the InputState of the current EngineHost and keeps no input of its own.
 * Button, key and touch arguments pass through unchecked, so their valid ranges are those of
 * InputState.
 */
using System.Numerics;

namespace Vantori.Engine.Platform;

/// <summary>The current host's input, read statically. Positions are screen pixels, origin bottom left.</summary>
public static class Input
{
    /// <summary>
    /// Looked up again on each access rather than cached, so a read follows EngineHost.Current if
    /// another host takes its place.
    /// </summary>
    private static InputState State => EngineHost.Current.Input;

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseScrollDelta => State.ScrollDelta;

    public static string InputString => State.TypedText;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);
}
