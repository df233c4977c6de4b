using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>Where a sprite's pixels live on the GPU: a texture (usually an atlas page) and a source rectangle.</summary>
public interface ISpriteTextures
{
    (Texture2D texture, Rectangle source) Get(Sprite sprite);

    /// <summary>The same, for a sprite drawn at about this size in pixels; a downloaded picture may be kept smaller to match.</summary>
    (Texture2D texture, Rectangle source) Get(Sprite sprite, float drawnWidth, float drawnHeight) => Get(sprite);
}
