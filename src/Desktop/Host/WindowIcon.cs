using System.Runtime.InteropServices;
using RagdollRelief.Content.Art;
using SkiaSharp;

namespace RagdollRelief.Desktop.Host;

/// <summary>Gives the window the package's icon (drawn from the buddy's sprites), which the desktop shows in its task list and switcher.</summary>
internal static class WindowIcon
{
    // One size is all SDL sets; the desktop scales it for its task list and switcher.
    private const int Size = 128;

    public static void Set(IntPtr window, SpriteLibrary sprites)
    {
        using var drawn = AppIcon.Draw(Size, sprites);
        // SDL takes straight alpha; Skia draws premultiplied.
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = drawn.PeekPixels();
            if (!pixmap.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes, 0, 0))
                return;
            IntPtr surface = SdlWindowCalls.SDL_CreateRGBSurfaceWithFormatFrom(pin.AddrOfPinnedObject(), Size, Size, 32, info.RowBytes, SdlWindowCalls.PixelFormatRgba32);
            if (surface == IntPtr.Zero)
                return;
            // SDL copies the pixels into the window's icon at once.
            SdlWindowCalls.SDL_SetWindowIcon(window, surface);
            SdlWindowCalls.SDL_FreeSurface(surface);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without SDL's own entry points the window keeps the desktop's default icon.
        }
        finally
        {
            pin.Free();
        }
    }
}
