using System.Runtime.InteropServices;
using Drawstring.Game.Content.Art;
using Raylib_cs;

namespace Drawstring.Desktop.Window;

/// <summary>
/// The game's icon on its window (title bar, task bar, window switcher), painted at the sizes
/// those places use. macOS ignores it and shows the bundle's icon instead.
/// </summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [32, 64];

    /// <summary>Starts painting the icon on a thread of its own: it needs no window, and the window need not wait for it.</summary>
    public static Task<byte[][]> StartPainting() => Task.Run(static () => Sizes.Select(IconArt.Paint).ToArray());

    /// <summary>Puts the painted icon on the open window.</summary>
    public static unsafe void Apply(Task<byte[][]> painting)
    {
        var pixels = painting.Result;
        var images = stackalloc Image[Sizes.Length];
        var pins = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window library copies the pixels before it returns.
            Raylib.SetWindowIcons(images, Sizes.Length);
        }
        finally
        {
            foreach (var pin in pins)
            {
                pin.Free();
            }
        }
    }
}
