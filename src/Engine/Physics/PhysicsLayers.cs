namespace Engine;

/// <summary>
/// Named physics layers (a game object's <see cref="GameObject.layer"/>) and the matrix of which layers
/// collide. Every pair collides until told otherwise. A name gets the next free layer the first time it is
/// asked for, so templates and queries that name the same layer agree without a registration step.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Layers 0..30; the solver has 31 collision categories.</summary>
    public const int Count = 31;
    public const int DefaultLayer = 0;
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = 0x7FFFFFFF;

    private static readonly string?[] names = new string?[Count];
    private static readonly int[] collidesWith = new int[Count];

    static PhysicsLayers() => Reset();

    /// <summary>Bumped whenever the matrix changes, so worlds know to update their fixtures.</summary>
    internal static int Version { get; private set; }

    /// <summary>The layer of a name, defining it on first use; -1 for an empty name or when all layers are taken.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        int free = -1;
        for (int i = 0; i < Count; i++)
        {
            if (names[i] == name) return i;
            if (names[i] is null && free < 0) free = i;
        }
        if (free < 0)
        {
            Log.Error($"no free physics layer left for '{name}'");
            return -1;
        }
        names[free] = name;
        return free;
    }

    /// <summary>The name of a layer, or an empty string when the layer has none.</summary>
    public static string LayerToName(int layer) => IsValid(layer) ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers (each defined on first use).</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static void SetCollision(int a, int b, bool collide)
    {
        if (!IsValid(a) || !IsValid(b)) throw new ArgumentOutOfRangeException(nameof(a), $"physics layers are 0..{Count - 1} (got {a}, {b})");
        if (collide)
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }
        else
        {
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
        Version++;
    }

    public static void SetCollision(string a, string b, bool collide) => SetCollision(NameToLayer(a), NameToLayer(b), collide);

    public static bool GetCollision(int a, int b) => IsValid(a) && IsValid(b) && (collidesWith[a] & (1 << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    internal static int CollisionMask(int layer) => collidesWith[Clamp(layer)];

    /// <summary>Out-of-range layers behave as the default layer.</summary>
    internal static int Clamp(int layer) => IsValid(layer) ? layer : DefaultLayer;

    private static bool IsValid(int layer) => layer >= 0 && layer < Count;

    internal static void Reset()
    {
        Array.Clear(names);
        names[DefaultLayer] = "Default";
        Array.Fill(collidesWith, AllLayers);
        Version++;
    }
}
