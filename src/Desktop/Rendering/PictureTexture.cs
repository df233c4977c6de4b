using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>Uploads a picture as it is: RGBA premultiplied is exactly <see cref="SurfaceFormat.Color"/>.</summary>
public static class PictureTexture
{
    public static Texture2D Upload(GraphicsDevice device, Picture picture)
    {
        var texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color);
        texture.SetData(picture.Pixels);
        return texture;
    }
}
