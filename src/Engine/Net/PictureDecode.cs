using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Net;

/// <summary>Decodes a downloaded picture no larger than <paramref name="fit"/>; null and an error text when it cannot.</summary>
internal delegate Picture? PictureDecode(byte[] data, string name, (int Width, int Height)? fit, out string? error);
