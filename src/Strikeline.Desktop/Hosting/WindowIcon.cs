using System.Runtime.InteropServices;
using Raylib_cs;
using Strikeline.Engine;
using Strikeline.Game;
using RaylibImage = Raylib_cs.Image;

namespace Strikeline.Desktop;

/// <summary>
/// The window's icon, drawn from the game's icon picture (the one the release's program and bundle icons are made
/// from) in the sizes a desktop picks from. It is drawn on a worker, started as the program starts, so the window
/// finds it ready when it opens.
/// </summary>
public static class WindowIcon
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Starts drawing the icons on a worker; later calls return the same drawing.</summary>
    public static Task<byte[][]> BeginRender() =>
        Rendering ??= Task.Run(() => Array.ConvertAll(Sizes, size => PictureRaster.Render(GameIcon.Picture, size)));

    private static Task<byte[][]>? Rendering;

    /// <summary>Gives the open window its icons. macOS windows have none: there the bundle's icon shows.</summary>
    public static unsafe void Apply(Task<byte[][]> pending)
    {
        if (OperatingSystem.IsMacOS()) return;
        byte[][] pixels = pending.GetAwaiter().GetResult();
        var images = new RaylibImage[pixels.Length];
        var pins = new GCHandle[pixels.Length];
        try
        {
            for (int i = 0; i < pixels.Length; i++)
            {
                pins[i] = GCHandle.Alloc(pixels[i], GCHandleType.Pinned);
                images[i] = new RaylibImage
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels before this returns.
            fixed (RaylibImage* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }
}
