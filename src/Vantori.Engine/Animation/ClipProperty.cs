namespace Vantori.Engine.Animation;

/// <summary>What a clip curve drives on the object at its path.</summary>
public enum ClipProperty
{
    LocalPosition,

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    LocalRotation,
    LocalScale,
    AnchoredPosition,
    SizeDelta,

    /// <summary>The alpha of the object's graphic (or of a component with a float Alpha, such as a canvas group).</summary>
    Alpha,

    /// <summary>The object's active flag: a step curve, on at 1 and off at 0.</summary>
    Active,

    /// <summary>The sprite of the object's image or sprite renderer: a step curve of resource paths.</summary>
    Sprite,
}
