using RagdollRelief.Content.Buddy;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Content;

/// <summary>
/// Every template of the game by name, made once per asset set. A factory that needs another
/// template (the buddy its punch, a bullet its blood) looks it up here while it builds, so no
/// template is threaded through parameter lists. Each family of templates registers itself in one
/// line below.
/// </summary>
public sealed class GameTemplates
{
    private readonly Dictionary<string, Template> _byName = new(StringComparer.Ordinal);

    internal GameTemplates(GameAssets assets)
    {
        Assets = assets;
        EffectTemplates.Register(this);
        PunchTemplates.Register(this);
        BuddyTemplate.Register(this);
        GunTemplates.Register(this);
        // Explosives
        ExplosiveTemplates.Register(this);
        // Hand weapons
        ThrowableTemplates.Register(this);
        ColdWeaponTemplates.Register(this);
        BuzzSawTemplates.Register(this);
    }

    public GameAssets Assets { get; }

    /// <summary>Every template, in the order the families registered them.</summary>
    public IEnumerable<Template> All => _byName.Values;

    public Template Get(string name) =>
        _byName.TryGetValue(name, out var template) ? template : throw new KeyNotFoundException($"no template named \"{name}\"");

    public bool Contains(string name) => _byName.ContainsKey(name);

    public void Add(Template template)
    {
        if (!_byName.TryAdd(template.Name, template))
            throw new InvalidOperationException($"two templates named \"{template.Name}\"");
    }
}
