using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantori.LocalServer;

/// <summary>
/// Turns the world's own records (roles and what they own) into JSON and back by their public properties, so that a
/// feature that adds state to a role in a partial file is kept without further code: settable properties and
/// get-only collections are written; constructor parameters are matched to properties by name; computed
/// properties are left out. Plain values and collections of them go through the JSON serializer.
/// </summary>
internal static class WorldObjects
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    // Reads a whole record in one pass, filling its get-only collections in place: the same record as FromNode
    // makes (a test holds the two to each other), many times faster for a world of many roles.
    private static readonly JsonSerializerOptions Filling = new()
    {
        IncludeFields = true,
        PreferredObjectCreationHandling = System.Text.Json.Serialization.JsonObjectCreationHandling.Populate,
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver { Modifiers = { ByConstructorOfRecords } },
    };

    // A record whose constructor takes its key fields is made with empty ones, which are then set like the others
    // (through their setter, or the field behind a get-only property): its collections can then be filled in place.
    private static void ByConstructorOfRecords(System.Text.Json.Serialization.Metadata.JsonTypeInfo info)
    {
        var type = info.Type;
        if (info.Kind != System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object || IsPlain(type) || type.Namespace != typeof(WorldObjects).Namespace
            || type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return;
        }
        var ctor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).First();
        var args = ctor.GetParameters().Select(p => Default(p.ParameterType)).ToArray();
        info.CreateObject = () => ctor.Invoke(args);
        foreach (var p in info.Properties)
        {
            if (p.Set is not null || type.GetProperty(p.Name, BindingFlags.Public | BindingFlags.Instance) is not { } prop || IsCollection(prop.PropertyType))
            {
                continue;
            }
            if (prop.SetMethod is { } setter)
            {
                p.Set = (o, v) => setter.Invoke(o, [v]);
            }
            else if (type.GetField($"<{prop.Name}>k__BackingField", BindingFlags.NonPublic | BindingFlags.Instance) is { } field)
            {
                p.Set = (o, v) => field.SetValue(o, v);
            }
        }
    }

    // Writes a record in one pass with the properties ToNode writes, in the same order: the same text, many times faster.
    private static readonly JsonSerializerOptions Writing = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver { Modifiers = { i => KeptOnly(i, null) } },
    };

    // A role's own row leaves out its lists kept in rows of their own, and each of its fields that holds what a new
    // role holds (the value its constructor gives, or an empty collection where it makes one empty): read back, the
    // role is made the same way and keeps those values. Most of a role's fields are as new, so its row is short.
    private static readonly JsonSerializerOptions WritingRoleRow = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver { Modifiers = { i => KeptOnly(i, ServerWorld.RoleRowsApart), LeaveOutAsNew } },
    };

    private static void LeaveOutAsNew(System.Text.Json.Serialization.Metadata.JsonTypeInfo info)
    {
        if (info.Type != typeof(Role))
        {
            return;
        }
        var ctor = typeof(Role).GetConstructors().OrderByDescending(c => c.GetParameters().Length).First();
        var fresh = ctor.Invoke(ctor.GetParameters().Select(p => Default(p.ParameterType)).ToArray());
        foreach (var p in info.Properties)
        {
            if (typeof(Role).GetProperty(p.Name, BindingFlags.Public | BindingFlags.Instance) is { } prop)
            {
                var asNew = prop.GetValue(fresh);
                p.ShouldSerialize = (_, value) => !IsAsNew(value, asNew);
            }
        }
    }

    private static bool IsAsNew(object? value, object? asNew) => value switch
    {
        null => asNew is null,
        DateTimeOffset d => asNew is DateTimeOffset a && d.EqualsExact(a),
        ICollection c => c.Count == 0 && asNew is ICollection a && a.Count == 0,
        _ => IsPlain(value.GetType()) && Equals(value, asNew),
    };

    private static void KeptOnly(System.Text.Json.Serialization.Metadata.JsonTypeInfo info, IReadOnlySet<string>? roleLeavesOut)
    {
        if (info.Kind != System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object || IsPlain(info.Type) || info.Type.Namespace != typeof(WorldObjects).Namespace)
        {
            return;
        }
        var kept = Kept(info.Type).Select(p => p.Name).ToList();
        if (info.Type == typeof(Role) && roleLeavesOut is not null)
        {
            kept.RemoveAll(roleLeavesOut.Contains);
        }
        var byName = info.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        info.Properties.Clear();
        foreach (var name in kept)
        {
            if (byName.TryGetValue(name, out var p))
            {
                info.Properties.Add(p);
            }
        }
    }

    /// <summary>A record as the JSON text <see cref="ToNode(object?, Type)"/> makes of it.</summary>
    public static string ToText<T>(T value) => JsonSerializer.Serialize(value, Writing);

    /// <summary>A record as <see cref="ToText"/> writes it, as UTF-8 into <paramref name="writer"/>.</summary>
    public static void WriteText<T>(System.Text.Json.Utf8JsonWriter writer, T value) => JsonSerializer.Serialize(writer, value, Writing);

    /// <summary>A role's own row as <see cref="RoleRowText"/> writes it, as UTF-8 into <paramref name="writer"/>.</summary>
    public static void WriteRoleRow(System.Text.Json.Utf8JsonWriter writer, Role role) => JsonSerializer.Serialize(writer, role, WritingRoleRow);

    /// <summary>A role's own row: the role as JSON without the lists kept in rows of their own.</summary>
    public static string RoleRowText(Role role) => JsonSerializer.Serialize(role, WritingRoleRow);

    /// <summary>A record from its JSON text, as <see cref="FromNode"/> makes it from the parsed text.</summary>
    public static T? FromText<T>(string text) => JsonSerializer.Deserialize<T>(text, Filling);

    public static JsonNode? ToNode(object? value, Type type) => ToNode(value, type, null);

    /// <summary>A record as JSON without the properties named in <paramref name="leaveOut"/> (kept apart, in rows of their own).</summary>
    public static JsonNode? ToNode(object? value, Type type, IReadOnlySet<string>? leaveOut)
    {
        if (value is null)
        {
            return null;
        }
        if (IsPlain(type))
        {
            return JsonSerializer.SerializeToNode(value, type, Options);
        }
        if (ElementOf(type) is { } element)
        {
            var array = new JsonArray();
            foreach (var item in (IEnumerable)value)
            {
                array.Add(ToNode(item, element));
            }
            return array;
        }
        var obj = new JsonObject();
        foreach (var p in Kept(type))
        {
            if (leaveOut is null || !leaveOut.Contains(p.Name))
            {
                obj[p.Name] = ToNode(p.GetValue(value), p.PropertyType);
            }
        }
        return obj;
    }

    public static object? FromNode(JsonNode? node, Type type)
    {
        if (node is null)
        {
            return null;
        }
        if (IsPlain(type))
        {
            return node.Deserialize(type, Options);
        }
        if (ElementOf(type) is { } element)
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            foreach (var item in node.AsArray())
            {
                list.Add(FromNode(item, element));
            }
            return list;
        }
        var obj = node.AsObject();
        var ctor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).First();
        var bound = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var args = ctor.GetParameters().Select(param =>
        {
            var prop = type.GetProperty(param.Name!, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            bound.Add(param.Name!);
            var field = prop is null ? null : obj[prop.Name];
            return field is null ? Default(param.ParameterType) : FromNode(field, param.ParameterType);
        }).ToArray();
        var made = ctor.Invoke(args);
        foreach (var p in Kept(type).Where(p => !bound.Contains(p.Name) && obj.ContainsKey(p.Name)))
        {
            var value = FromNode(obj[p.Name], p.PropertyType);
            if (p.CanWrite)
            {
                p.SetValue(made, value);
            }
            else if (p.GetValue(made) is { } target && value is not null)
            {
                Refill(target, value);
            }
        }
        return made;
    }

    /// <summary>
    /// Gives <paramref name="target"/> the state of <paramref name="source"/>, a record of the same type: settable
    /// properties are set and kept collections refilled, so that whoever holds the target sees the source's state.
    /// </summary>
    public static void CopyInto(object target, object source)
    {
        var type = target.GetType();
        foreach (var p in Kept(type))
        {
            if (p.CanWrite && p.SetMethod!.IsPublic)
            {
                p.SetValue(target, p.GetValue(source));
            }
            else if (IsCollection(p.PropertyType) && p.GetValue(target) is { } into && p.GetValue(source) is { } from)
            {
                Refill(into, from);
            }
        }
    }

    // Settable properties and get-only collections (the role's bags and lists); computed values are not state.
    // Found once per type: a world of many roles reads and writes the same few types over and over.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, PropertyInfo[]> KeptByType = new();

    private static PropertyInfo[] Kept(Type type) => KeptByType.GetOrAdd(type, t =>
        t.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is not null
                && (p.CanWrite && p.SetMethod!.IsPublic || IsCollection(p.PropertyType) || IsConstructorBound(t, p)))
            .ToArray());

    private static bool IsConstructorBound(Type type, PropertyInfo p) =>
        type.GetConstructors().Any(c => c.GetParameters().Any(a => string.Equals(a.Name, p.Name, StringComparison.OrdinalIgnoreCase)));

    private static void Refill(object target, object source)
    {
        var clear = target.GetType().GetMethod("Clear", Type.EmptyTypes)!;
        clear.Invoke(target, null);
        if (target is IDictionary dict)
        {
            foreach (DictionaryEntry e in (IDictionary)source)
            {
                dict[e.Key] = e.Value;
            }
            return;
        }
        var add = target.GetType().GetMethod("Add", [ElementOf(target.GetType()) ?? typeof(object)])!;
        foreach (var item in (IEnumerable)source)
        {
            add.Invoke(target, [item]);
        }
    }

    private static object? Default(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    private static bool IsCollection(Type t) => t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t);

    /// <summary>The element type of a list or set of records (not of plain values, which the serializer takes).</summary>
    private static Type? ElementOf(Type t)
    {
        if (!t.IsGenericType || typeof(IDictionary).IsAssignableFrom(t))
        {
            return null;
        }
        var def = t.GetGenericTypeDefinition();
        return def == typeof(List<>) || def == typeof(HashSet<>) ? t.GetGenericArguments()[0] : null;
    }

    // Values, texts, enums, tuples of them, and collections and maps whose parts are all plain.
    private static bool IsPlain(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(DateTimeOffset))
        {
            return true;
        }
        if (Nullable.GetUnderlyingType(t) is { } inner)
        {
            return IsPlain(inner);
        }
        if (t.IsGenericType && (t.FullName ?? "").StartsWith("System.ValueTuple", StringComparison.Ordinal))
        {
            return t.GetGenericArguments().All(IsPlain);
        }
        if (t.IsGenericType && (typeof(IDictionary).IsAssignableFrom(t) || ElementOf(t) is not null || t.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return t.GetGenericArguments().All(IsPlain);
        }
        return false;
    }
}
