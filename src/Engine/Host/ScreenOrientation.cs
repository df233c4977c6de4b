namespace RagdollRelief.Engine.Host;

/// <summary>How the game view stands: portrait when it is at least as tall as it is wide.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
