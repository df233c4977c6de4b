namespace RagdollRelief.Engine.Scene;

/// <summary>An asset known by its name: templates, sprites, sound clips. Dumps show the name.</summary>
public interface INamedAsset
{
    string Name { get; }
}
