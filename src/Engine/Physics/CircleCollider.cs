namespace RagdollRelief.Engine.Physics;

/// <summary>A circle around <see cref="Collider.Offset"/>; under a non-uniform scale it takes the larger axis.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(FixtureBuilder builder) => builder.AddCircle(Offset, _radius, builder.Density);
}
