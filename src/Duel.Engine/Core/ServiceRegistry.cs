using System.Diagnostics.CodeAnalysis;

namespace Duel.Engine;

/// <summary>
/// The game's services and process-wide objects, one per type: platform services, the game state,
/// anything the game's design makes global. Belongs to one <see cref="Game"/>, so two games never share.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _items = [];

    public void Set<T>(T service) where T : class => _items[typeof(T)] = service;

    public T Get<T>() where T : class =>
        _items.TryGetValue(typeof(T), out var item)
            ? (T)item
            : throw new InvalidOperationException($"No {typeof(T).Name} is registered with this game.");

    public bool TryGet<T>([NotNullWhen(true)] out T? service) where T : class
    {
        var found = _items.TryGetValue(typeof(T), out var item);
        service = found ? (T)item! : null;
        return found;
    }

    /// <summary>The registered instance, or a new one made and registered now.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (TryGet<T>(out var existing)) return existing;
        var made = new T();
        Set(made);
        return made;
    }
}
