using System.Numerics;

namespace Vantori.Engine.Platform;

/// <summary>A finger on the screen; on the desktop the mouse's left button is finger 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
