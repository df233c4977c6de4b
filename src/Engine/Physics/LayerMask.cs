namespace RagdollRelief.Engine.Physics;

/// <summary>A set of layers, one bit per layer index 0..31, used to filter queries.</summary>
public readonly record struct LayerMask(uint Bits)
{
    private const int IgnoreRaycastLayer = 2;

    public static LayerMask All => new(uint.MaxValue);
    public static LayerMask None => new(0u);

    /// <summary>What a query sees unless told otherwise: every layer but "Ignore Raycast".</summary>
    public static LayerMask Default => new(~(1u << IgnoreRaycastLayer));

    public bool Contains(int layer) => (uint)layer < 32 && (Bits & (1u << layer)) != 0;

    public LayerMask With(int layer) => new(Bits | Bit(layer));
    public LayerMask Without(int layer) => new(Bits & ~Bit(layer));

    public static LayerMask FromLayers(params int[] layers)
    {
        uint bits = 0;
        foreach (int layer in layers)
            bits |= Bit(layer);
        return new LayerMask(bits);
    }

    /// <summary>The layers of these names in the table; an unknown name adds nothing.</summary>
    public static LayerMask FromNames(LayerTable table, params string[] names)
    {
        uint bits = 0;
        foreach (var name in names)
        {
            int layer = table.IndexOf(name);
            if (layer >= 0)
                bits |= 1u << layer;
        }
        return new LayerMask(bits);
    }

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);
    public static LayerMask operator ~(LayerMask a) => new(~a.Bits);

    // An editor value is often written as a plain integer of bits (-1 for everything).
    public static implicit operator LayerMask(int bits) => new(unchecked((uint)bits));

    private static uint Bit(int layer) =>
        (uint)layer < 32 ? 1u << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
}
