using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;

namespace DataManagement;

/// <summary>
/// Makes a record that was just read whole again where a stored text left holes: a stored null where a
/// new object of the class holds a value (a list, a map, a nested object, a text) gets that new value, and
/// null entries of lists and maps go, since no operation of the records expects one. Array slots may be
/// null by design and stay as read; an array of another length than a new object's is reported as damage.
/// </summary>
public static class SaveRepair
{
    /// <returns>Null when the record is whole; otherwise why it cannot be.</returns>
    public static string? FillHoles(object record) => Walk(record, new HashSet<object>(ReferenceEqualityComparer.Instance), record.GetType().Name);

    private static string? Walk(object target, HashSet<object> seen, string path)
    {
        if (!seen.Add(target)) return null;
        switch (target)
        {
            case IList list when target is not Array:
                for (int i = list.Count - 1; i >= 0; i--)
                    if (list[i] is null) list.RemoveAt(i);
                for (int i = 0; i < list.Count; i++)
                    if (WalkValue(list[i], seen, $"{path}[{i}]") is { } damage) return damage;
                return null;
            case IDictionary map:
                foreach (var key in map.Keys.Cast<object>().Where(k => map[k] is null).ToList()) map.Remove(key);
                foreach (DictionaryEntry entry in map)
                    if (WalkValue(entry.Value, seen, $"{path}[{entry.Key}]") is { } damage) return damage;
                return null;
            case Array array:
                for (int i = 0; i < array.Length; i++)
                    if (WalkValue(array.GetValue(i), seen, $"{path}[{i}]") is { } damage) return damage;
                return null;
        }
        var type = target.GetType();
        object? fresh = null;
        bool freshMade = false;
        foreach (var member in Members(type))
        {
            var value = member.Get(target);
            if (value is null)
            {
                if (!freshMade)
                {
                    fresh = New(type);
                    freshMade = true;
                }
                if (fresh is not null && member.Get(fresh) is { } filled) member.Set(target, filled);
                continue;
            }
            if (value is Array array && New(type) is { } model && member.Get(model) is Array shape && shape.Length != array.Length)
                return $"{path}.{member.Name} holds {array.Length} slots instead of {shape.Length}";
            if (WalkValue(value, seen, $"{path}.{member.Name}") is { } damage) return damage;
        }
        return null;
    }

    private static string? WalkValue(object? value, HashSet<object> seen, string path) =>
        value is null || value is string || value.GetType().IsValueType ? null : Walk(value, seen, path);

    private static object? New(Type type)
    {
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null) return null;
        return Activator.CreateInstance(type);
    }

    private readonly record struct Member(string Name, Func<object, object?> Get, Action<object, object?> Set);

    private static readonly Dictionary<Type, Member[]> members = new();

    // The members the stored form holds: public fields and public read-write properties, not those left out of it.
    private static Member[] Members(Type type)
    {
        if (members.TryGetValue(type, out var known)) return known;
        var list = new List<Member>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsDefined(typeof(JsonIgnoreAttribute)) || !IsHole(field.FieldType)) continue;
            list.Add(new Member(field.Name, field.GetValue, field.SetValue));
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod?.IsPublic != true || property.SetMethod?.IsPublic != true
                || property.IsDefined(typeof(JsonIgnoreAttribute)) || !IsHole(property.PropertyType)) continue;
            list.Add(new Member(property.Name, property.GetValue, property.SetValue));
        }
        return members[type] = list.ToArray();
    }

    // Value types cannot be null and delegates are never stored.
    private static bool IsHole(Type type) => !type.IsValueType && !typeof(Delegate).IsAssignableFrom(type);
}
