namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Layer names and which layer pairs collide. Every pair collides until told otherwise; the table is
/// symmetric. Physics picks up a change before its next step.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;

    private readonly string[] _names = new string[Count];
    private readonly uint[] _collidesWith = new uint[Count];

    public LayerTable()
    {
        Array.Fill(_names, "");
        Array.Fill(_collidesWith, uint.MaxValue);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    /// <summary>Raised by every change of the collision table, so physics can refilter once.</summary>
    public int Version { get; private set; }

    /// <summary>The layer's name, "" for an unnamed layer.</summary>
    public string NameOf(int layer) => (uint)layer < Count ? _names[layer] : "";

    /// <summary>The index of the named layer, or -1.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (int i = 0; i < Count; i++)
            if (_names[i] == name)
                return i;
        return -1;
    }

    public void SetName(int layer, string name)
    {
        Check(layer);
        _names[layer] = name ?? "";
    }

    public bool Collides(int a, int b)
    {
        Check(a);
        Check(b);
        return (_collidesWith[a] & (1u << b)) != 0;
    }

    public void SetCollision(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (Collides(a, b) == collide)
            return;
        if (collide)
        {
            _collidesWith[a] |= 1u << b;
            _collidesWith[b] |= 1u << a;
        }
        else
        {
            _collidesWith[a] &= ~(1u << b);
            _collidesWith[b] &= ~(1u << a);
        }
        Version++;
    }

    /// <summary>The layers that a collider on this layer collides with.</summary>
    public LayerMask CollisionMaskOf(int layer)
    {
        Check(layer);
        return new LayerMask(_collidesWith[layer]);
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }
}
