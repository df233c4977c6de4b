using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>Where a sprite's pixels live on the GPU: a texture (usually an atlas page) and a source rectangle.</summary>
public interface ISpriteTextures
{
    (Texture2D texture, Rectangle source) Get(Sprite sprite);
}
