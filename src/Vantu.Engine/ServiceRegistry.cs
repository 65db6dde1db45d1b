namespace Vantu.Platform;

/// <summary>Platform services (advertising, analytics, audio output...) registered by the host or the game.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
