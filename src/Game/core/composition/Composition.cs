using Engine;

namespace Game;

/// <summary>
/// The composition root of one run: what parts built apart need of each other (the level launcher, the
/// house shop, offers, sound, camera shake, the ad gate, the store, the outside services …), each as a small
/// interface. The boot fills it with the run's defaults; a component that answers an interface registers
/// itself while it lives (<see cref="Register{T}(Behaviour, T)"/>) and its registration ends with it, the
/// default (or the registration beneath) answering again. A component resolves what it needs when it starts
/// (<see cref="Get{T}"/>); a missing registration throws there, naming the interface.
/// <see cref="GameStatics.Reset"/> throws the root away, so nothing one run registers reaches the next.
/// </summary>
public sealed class Composition
{
    /// <summary>The running game's root.</summary>
    public static Composition Current { get; private set; } = new();

    internal static void Reset() => Current = new();

    // Each interface keeps its registrations as a stack: the newest answers; removing one uncovers the one below.
    private readonly Dictionary<Type, List<object>> entries = new();

    /// <summary>The registration that answers <typeparamref name="T"/>; throws, naming the interface, when there is none.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new MissingRegistrationException(typeof(T));

    /// <summary>The registration that answers <typeparamref name="T"/>, or null for an optional part.</summary>
    public T? Find<T>() where T : class =>
        entries.TryGetValue(typeof(T), out var list) && list.Count > 0 ? (T)list[^1] : null;

    /// <summary>Whether something answers <typeparamref name="T"/>.</summary>
    public bool Has<T>() where T : class => Find<T>() is not null;

    /// <summary>
    /// Registers <paramref name="implementation"/> as the answer to <typeparamref name="T"/> until the handle
    /// is disposed; the registration it covered answers again then.
    /// </summary>
    public IDisposable Register<T>(T implementation) where T : class
    {
        ArgumentNullException.ThrowIfNull(implementation);
        if (!entries.TryGetValue(typeof(T), out var list)) entries[typeof(T)] = list = new List<object>(2);
        list.Add(implementation);
        return new Registration(this, typeof(T), implementation);
    }

    /// <summary>Registers <paramref name="implementation"/> while <paramref name="owner"/> lives: its destruction ends it.</summary>
    public void Register<T>(Behaviour owner, T implementation) where T : class
    {
        var handle = Register(implementation);
        owner.destroyCancellationToken.Register(handle.Dispose);
    }

    private void Remove(Type type, object implementation)
    {
        if (!entries.TryGetValue(type, out var list)) return;
        int at = list.LastIndexOf(implementation);
        if (at >= 0) list.RemoveAt(at);
    }

    private sealed class Registration(Composition root, Type type, object implementation) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            root.Remove(type, implementation);
        }
    }
}

/// <summary>Nothing answers an interface that a part needs: a wiring fault of the run, found when the part starts.</summary>
public sealed class MissingRegistrationException(Type type)
    : InvalidOperationException($"Nothing is registered for {type.Name}: the run's composition lacks it")
{
    public Type Interface { get; } = type;
}
