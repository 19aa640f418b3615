namespace Vantori.Engine.Core;

/// <summary>
/// Marks a non-public field, or any property, as part of a component's serialized state: templates
/// set it and copies carry it. Public instance fields are serialized without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializedAttribute : Attribute
{
}
