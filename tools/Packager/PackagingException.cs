namespace RagdollRelief.Tools.Packager;

/// <summary>A step of the packaging failed; its message is the one line the user sees.</summary>
internal sealed class PackagingException(string message) : Exception(message);
