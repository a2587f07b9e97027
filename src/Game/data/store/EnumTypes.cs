using System.Collections.Concurrent;

namespace TableDb;

/// <summary>Finds the enumerations that table files name by full type name.</summary>
internal static class EnumTypes
{
    private static readonly ConcurrentDictionary<string, Type?> cache = new(StringComparer.Ordinal);

    public static Type? Find(string fullName) => cache.GetOrAdd(fullName, static name =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Select(a => a.GetType(name, throwOnError: false))
            .FirstOrDefault(t => t is { IsEnum: true }));
}
