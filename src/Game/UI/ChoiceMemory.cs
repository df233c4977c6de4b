using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Remembers the stage, dress, cap and weapon the player chose, across starts: each under a key of its
/// own, holding the name of the card chosen, written only when the player makes an owned choice. At the
/// start step every remembered card that is still owned is chosen again through its own press; one no
/// longer owned (after a progress reset) leaves the scene's default.
/// </summary>
public sealed class ChoiceMemory : Behaviour
{
    public const string StageKey = "Chosen.Stage";
    public const string DressKey = "Chosen.Dress";
    public const string CapKey = "Chosen.Cap";
    public const string WeaponKey = "Chosen.Weapon";

    public static IReadOnlyList<string> Keys { get; } = [StageKey, DressKey, CapKey, WeaponKey];

    private readonly Dictionary<string, Dictionary<string, Card>> _cards = new();

    /// <summary>A card the player may choose: its choice, and whether it is free (it sells nothing, so it is always owned).</summary>
    private sealed record Card(Action Choose, bool Free);

    /// <summary>Makes a card's choice one this memory keeps under <paramref name="key"/>; the returned press chooses and remembers.</summary>
    public Action Offer(string key, string card, Action choose, bool free)
    {
        if (!_cards.TryGetValue(key, out var cards))
            _cards[key] = cards = new Dictionary<string, Card>();
        var entry = new Card(choose, free);
        cards[card] = entry;
        return () =>
        {
            choose();
            if (Owns(card, entry))
                Runtime.Settings.SetString(key, card);
        };
    }

    /// <summary>The card remembered under <paramref name="key"/>, or null.</summary>
    public string? Remembered(string key) => Runtime.Settings.GetString(key) is { Length: > 0 } card ? card : null;

    protected override void OnStart()
    {
        foreach (var (key, cards) in _cards)
            if (Remembered(key) is { } name && cards.TryGetValue(name, out var card) && Owns(name, card))
                card.Choose();
    }

    private bool Owns(string name, Card card) => card.Free || ItemLock.Of(Runtime).IsUnlocked(name);
}
