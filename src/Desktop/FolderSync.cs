using System.Runtime.InteropServices;

namespace SweetLine.Desktop;

/// <summary>
/// Flushes a folder's entries to disk, so a file renamed into it survives a power cut. Only
/// where the system offers it (Linux and macOS open a folder for this); elsewhere, and on any
/// failure, it does nothing: the rename has happened either way.
/// </summary>
public static partial class FolderSync
{
    public static void Sync(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return;
        }

        int fd = Open(folder, 0);
        if (fd < 0)
        {
            return;
        }

        _ = FSync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
