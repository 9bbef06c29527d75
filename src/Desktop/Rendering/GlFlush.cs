using System.Runtime.InteropServices;
using Raylib_cs;

namespace SweetLine.Desktop;

/// <summary>
/// glFlush, through the pointer the window library loaded for itself. A software renderer starts
/// rasterising the frame's draws on its own threads once they are flushed, so a frame flushed as
/// soon as it is sent is filled in while the next frame's work is done, instead of from the
/// buffer swap on. Where the pointer cannot be found nothing is flushed here and the swap does it.
/// </summary>
internal static unsafe class GlFlush
{
    private static delegate* unmanaged<void> flush;
    private static nint slot = -1;

    public static void Now()
    {
        if (flush == null)
        {
            flush = Find();
            if (flush == null)
            {
                return;
            }
        }

        flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        if (slot == -1)
        {
            // The library keeps its GL entry points in exported pointers, filled when the window opens.
            slot = NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "glad_glFlush", out var found) ? found : 0;
        }

        return slot == 0 ? null : (delegate* unmanaged<void>)Marshal.ReadIntPtr(slot);
    }
}
