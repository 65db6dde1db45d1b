using System.Runtime.InteropServices;
using Raylib_cs;
using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>Gives the window the game's icon, painted at the sizes title bars and task bars pick from.</summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    public static void Apply(HostSystem system)
    {
        // A macOS window shows its bundle's icon and refuses one of its own.
        if (system == HostSystem.MacOS)
        {
            return;
        }
        byte[][] pictures = Sizes.Select(AppIcon.Paint).ToArray();
        var handles = pictures.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[Sizes.Length];
            for (int i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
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
            foreach (var handle in handles)
            {
                handle.Free();
            }
        }
    }
}
