using System.Reflection;

namespace RagdollRelief.Engine.Scene;

/// <summary>
/// The methods that routines and delayed calls are started by name with, looked up once per type,
/// name and argument count: a gun firing a volley every half second asks for the same method again
/// and again. The argument types are not part of the key; a wrong one fails when the call is made.
/// </summary>
internal sealed class NamedMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type type, string name, int arguments), MethodInfo> _found = new();

    /// <summary>The method of this name and argument count, the most derived first; throws when there is none.</summary>
    public MethodInfo Find(Type type, string name, int argumentCount)
    {
        var key = (type, name, argumentCount);
        if (_found.TryGetValue(key, out var method))
            return method;
        for (var t = type; t is not null; t = t.BaseType)
        {
            method = t.GetMethods(Flags).FirstOrDefault(m => m.Name == name && m.GetParameters().Length == argumentCount);
            if (method is not null)
                return _found[key] = method;
        }
        throw new MissingMethodException(type.Name, name);
    }
}
