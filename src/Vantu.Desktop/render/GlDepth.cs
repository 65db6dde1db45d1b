using System.Runtime.InteropServices;

namespace Vantu.Desktop;

/// <summary>
/// Clears only the depth buffer, so a camera that keeps the picture below (the duel over the run)
/// still draws its own shapes in front. Where the call is unavailable the camera draws without it.
/// </summary>
internal static partial class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _unavailable;

    public static void Clear()
    {
        if (_unavailable)
        {
            return;
        }
        try
        {
            glClear(DepthBufferBit);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
