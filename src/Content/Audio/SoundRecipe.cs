namespace RagdollRelief.Content.Audio;

/// <summary>A named sound and the code that synthesises its samples.</summary>
public sealed record SoundRecipe(string Name, SoundGroup Group, Func<float[]> Render);
