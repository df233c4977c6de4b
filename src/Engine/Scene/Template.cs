namespace RagdollRelief.Engine.Scene;

/// <summary>
/// A named factory for an object tree, the code form of a prefab. Cloning creates a root that carries
/// the template's name, lets <see cref="Build"/> fill it, and only then runs the creation steps.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build) : INamedAsset
{
    public string Name { get; } = name;
    public Action<SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
