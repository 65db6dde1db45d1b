using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantu.Desktop;

/// <summary>
/// Links every call into the window and graphics libraries before play starts. Left alone, each call looks its entry
/// point up the first time it is made, which takes a little managed memory then: the first trail, the
/// first texture let go, the first mesh unloaded would each make garbage in the middle of a run.
/// </summary>
internal static class NativeLinks
{
    /// <summary>Links the libraries' calls; those their files do not provide (the game never makes them, or copes without them) are passed over.</summary>
    public static void LinkAll()
    {
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl), typeof(GlDepth) })
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0)
                {
                    continue;
                }
                try
                {
                    Marshal.Prelink(method);
                }
                catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
                {
                }
            }
        }
    }
}
