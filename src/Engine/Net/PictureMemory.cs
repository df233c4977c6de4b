using System.Collections.Concurrent;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Net;

/// <summary>
/// The pictures of this run by address, so a picture asked for again (the splash coming round to a
/// game it showed before) is the same sprite and not one more copy: while it is fresh (for the rest of
/// the run when the server set no max-age, otherwise until that runs out) it is not asked for at all,
/// and a download that brings back the very same bytes reuses it instead of decoding them again.
/// Sprites are held weakly: one that the game has dropped is freed, and while it is fresh the next
/// request decodes it again from the download cache, still without asking the server.
/// </summary>
internal sealed class PictureMemory
{
    private readonly record struct Kept(string BodyHash, WeakReference<Sprite> Sprite, DateTimeOffset? FreshUntil);

    private readonly ConcurrentDictionary<string, Kept> _byAddress = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the address may be used without asking the server: then <paramref name="alive"/> is its
    /// sprite if the game still holds it, and <paramref name="left"/> how long it stays fresh (null: the run).
    /// </summary>
    public bool IsFresh(string address, DateTimeOffset now, out Sprite? alive, out TimeSpan? left)
    {
        alive = null;
        left = null;
        if (!_byAddress.TryGetValue(address, out var kept) || (kept.FreshUntil is { } until && now >= until))
            return false;
        left = kept.FreshUntil - now;
        alive = kept.Sprite.TryGetTarget(out var sprite) ? sprite : null;
        return true;
    }

    /// <summary>The sprite already made from exactly these bytes, if it is still about.</summary>
    public Sprite? Same(string address, string bodyHash) =>
        _byAddress.TryGetValue(address, out var kept) && kept.BodyHash == bodyHash && kept.Sprite.TryGetTarget(out var sprite) ? sprite : null;

    public void Keep(string address, string bodyHash, Sprite sprite, TimeSpan? maxAge, DateTimeOffset now) =>
        _byAddress[address] = new Kept(bodyHash, new WeakReference<Sprite>(sprite), maxAge is { } age ? now + age : null);
}
