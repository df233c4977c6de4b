namespace RagdollRelief.Engine.Physics;

/// <summary>Which contact steps the behaviours on an object listen to; a pair nobody listens to costs nothing.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    Begin = 1,
    Stay = 2,
    End = 4,
}
