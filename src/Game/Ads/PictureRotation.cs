using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// The shared state of one rotation of promoted games (the splash, or the banner): store ids and
/// picture addresses by index, how many are usable, which one was asked for last, which one is on
/// screen, and the picture that is loaded and not yet shown. The game keeps one set per runtime.
/// </summary>
public sealed class PictureRotation
{
    public List<string> Packages = new();
    public List<string> Links = new();
    public int Total;

    /// <summary>Index of the entry last requested; the first request takes index 0.</summary>
    public int LinkNumber = -1;

    /// <summary>Index of the entry on screen, which a tap opens.</summary>
    public int ShownID;

    public bool Showed;

    /// <summary>0 until the first picture has arrived, then 1.</summary>
    public int FirstTime;

    public Sprite? Loaded;
}
