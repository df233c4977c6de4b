namespace RagdollRelief.Desktop.Audio;

/// <summary>
/// Decides which sounds get one of the few voices. When all are taken, the oldest one-shot gives its
/// voice up first: a punch from a second ago matters less than the one landing now, and music and
/// other loops should not drop out. Only when every voice loops does the oldest loop go.
/// </summary>
public sealed class VoiceAllocator<TKey> where TKey : notnull
{
    private readonly List<(TKey key, bool looping)> _voices = new();

    public VoiceAllocator(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    public int Capacity { get; }
    public int Count => _voices.Count;

    /// <summary>Holders in the order they were given their voices, oldest first.</summary>
    public IEnumerable<TKey> Holders => _voices.Select(v => v.key);

    public bool Holds(TKey key) => IndexOf(key) >= 0;

    /// <summary>
    /// Gives <paramref name="key"/> the newest voice. Answers true with the holder that lost its voice
    /// when the voices were full; a key that already held one gives it up and takes a new one.
    /// </summary>
    public bool Claim(TKey key, bool looping, out TKey? dropped)
    {
        Release(key);
        dropped = default;
        bool full = _voices.Count >= Capacity;
        if (full)
        {
            int victim = _voices.FindIndex(v => !v.looping);
            if (victim < 0)
                victim = 0;
            dropped = _voices[victim].key;
            _voices.RemoveAt(victim);
        }
        _voices.Add((key, looping));
        return full;
    }

    public bool Release(TKey key)
    {
        int index = IndexOf(key);
        if (index < 0)
            return false;
        _voices.RemoveAt(index);
        return true;
    }

    /// <summary>A sound that starts or stops looping while it plays moves between the two kinds.</summary>
    public void SetLooping(TKey key, bool looping)
    {
        int index = IndexOf(key);
        if (index >= 0)
            _voices[index] = (key, looping);
    }

    private int IndexOf(TKey key) => _voices.FindIndex(v => EqualityComparer<TKey>.Default.Equals(v.key, key));
}
