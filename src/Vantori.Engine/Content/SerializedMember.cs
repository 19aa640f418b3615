using System.Reflection;

namespace Vantori.Engine.Content;

/// <summary>One member of a component's serialized state: what templates set and copies carry.</summary>
public sealed class SerializedMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal SerializedMember(FieldInfo field)
    {
        _field = field;
        Type = field.FieldType;
        Name = field.Name;
        Key = KeyOf(field.Name);
    }

    internal SerializedMember(PropertyInfo property)
    {
        _property = property;
        Type = property.PropertyType;
        Name = property.Name;
        Key = KeyOf(property.Name);
    }

    /// <summary>The member's name in code.</summary>
    public string Name { get; }

    /// <summary>The name a template uses: leading underscores dropped, first letter lower case.</summary>
    public string Key { get; }

    public Type Type { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }

    internal static string KeyOf(string name)
    {
        var trimmed = name.TrimStart('_');
        if (trimmed.Length == 0)
        {
            return name;
        }
        return char.ToLowerInvariant(trimmed[0]) + trimmed[1..];
    }
}
