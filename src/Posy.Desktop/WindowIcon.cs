using System.Runtime.InteropServices;
using Posy.Platform.Rendering;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>The window's icon, made like the game's other pictures: a pink heart, for the task bar and the window's title.</summary>
internal static unsafe class WindowIcon
{
    public const int Size = 64;

    // The game's heart pink.
    private const byte Red = 0xFF, Green = 0x5C, Blue = 0x8A;

    /// <summary>The icon's pixels, RGBA, first row at the top: the heart's shape in the game's pink.</summary>
    public static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        ShapeRasterizer.Rasterize(TextureDescription.Shape(TextureKind.Heart, Size), pixels);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            // The shapes come white with their coverage in alpha; tint them.
            pixels[i] = (byte)(pixels[i] * Red / 255);
            pixels[i + 1] = (byte)(pixels[i + 1] * Green / 255);
            pixels[i + 2] = (byte)(pixels[i + 2] * Blue / 255);
        }
        return pixels;
    }

    /// <summary>Gives the open window its icon; the window manager copies the pixels.</summary>
    public static void Apply()
    {
        var pixels = Pixels();
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        finally
        {
            handle.Free();
        }
    }
}
