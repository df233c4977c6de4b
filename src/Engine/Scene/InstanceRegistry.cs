namespace RagdollRelief.Engine.Scene;

/// <summary>
/// The runtime's home for the few singletons the game keeps a static instance of. Keeping them
/// per runtime instead of in statics lets any number of games run side by side in one test process.
/// </summary>
public sealed class InstanceRegistry
{
    private readonly Dictionary<Type, object> _instances = new();

    /// <summary>The instance of <typeparamref name="T"/>, or null when there is none or it was destroyed.</summary>
    public T? Get<T>() where T : class
    {
        if (!_instances.TryGetValue(typeof(T), out var value))
            return null;
        return value is Behaviour { IsDestroyed: true } ? null : (T)value;
    }

    public void Set<T>(T? instance) where T : class
    {
        if (instance is null)
            _instances.Remove(typeof(T));
        else
            _instances[typeof(T)] = instance;
    }
}
