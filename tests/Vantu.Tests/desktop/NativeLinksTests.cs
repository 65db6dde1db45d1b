using Raylib_cs;
using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

public class NativeLinksTests
{
    [Fact]
    public void A_first_call_into_the_window_library_after_linking_takes_no_managed_memory()
    {
        NativeLinks.LinkAll();

        // A call nothing else in the game makes, so this is its first; it needs no window.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var color = Raylib.ColorAlphaBlend(new Color(10, 20, 30, 255), new Color(200, 100, 50, 128), Color.White);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(color.A > 0);
        Assert.Equal(0, allocated);
    }
}
