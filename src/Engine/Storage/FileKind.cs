namespace RagdollRelief.Engine.Storage;

/// <summary>What a path names, as the system sees it. The game reads, replaces and moves aside only <see cref="Regular"/> files.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    // The system would not say (a directory on the way that may not be searched); the open that follows says why.
    Unknown,
}
