using System.Runtime.InteropServices;

namespace Longshot.Core.Store;

/// <summary>What a path names, after following links: the record must be a plain file to be read safely.</summary>
public enum FileKind { Missing, File, Folder, Pipe, Device, Socket }

/// <summary>
/// The file-system questions the managed library cannot answer on Unix: what kind of file a path
/// names (a pipe blocks a reader forever, a device never ends), flushing a folder's entries and
/// locking a folder. All go through the runtime's own portable POSIX layer, so no C library layout is assumed.
/// </summary>
public static class FileSystemChecks
{
    /// <summary>The kind of file at <paramref name="path"/>, links followed; a dangling link is missing.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return FileKind.Folder;
            if (!File.Exists(path)) return FileKind.Missing;
            return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Device : FileKind.File;
        }
        Native.FileStatus status;
        try
        {
            if (Native.Stat(path, out status) != 0) return FileKind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without the layer: the size cap on reading still keeps an endless file out.
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.File : FileKind.Missing;
        }
        return (status.Mode & Native.TypeMask) switch
        {
            Native.TypeFolder => FileKind.Folder,
            Native.TypeFifo => FileKind.Pipe,
            Native.TypeCharDevice or Native.TypeBlockDevice => FileKind.Device,
            Native.TypeSocket => FileKind.Socket,
            _ => FileKind.File,
        };
    }

    /// <summary>
    /// Makes a rename inside <paramref name="folder"/> durable: without it a power cut can bring
    /// back the folder entry of the older file. Where folders cannot be flushed this does nothing.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Native.Open(folder, Native.ReadOnly | Native.CloseOnExec, 0);
            if (fd < 0) return;
            Native.FSync(fd);
            Native.Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the layer the rename stands as the file system keeps it.
        }
    }

    /// <summary>
    /// Locks <paramref name="folder"/> for this process until the result is disposed; null where
    /// folders cannot be locked. A file system that keeps no locks is let be, as the runtime does
    /// for its own file locks.
    /// </summary>
    /// <exception cref="IOException">Another process holds the folder (see <see cref="HeldElsewhere"/>), or it cannot be opened.</exception>
    public static IDisposable? LockFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        nint fd;
        try
        {
            fd = Native.Open(folder, Native.ReadOnly | Native.CloseOnExec, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (fd < 0) throw new IOException($"cannot open the save folder {folder}");
        if (Native.FLock(fd, Native.LockExclusive | Native.LockNonBlocking) != 0 && Marshal.GetLastPInvokeError() is var errno && errno is WouldBlockLinux or WouldBlockMac)
        {
            Native.Close(fd);
            throw new IOException($"the save folder {folder} is locked", errno);
        }
        return new HeldFolder(fd);
    }

    private const int WouldBlockLinux = 11, WouldBlockMac = 35;

    /// <summary>
    /// A lock is taken, as opposed to the folder being unwritable: "would block" on Linux and
    /// macOS, a sharing violation on Windows. Anything else is reported as what it is.
    /// </summary>
    public static bool HeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is WouldBlockLinux or WouldBlockMac or unchecked((int)0x80070020);

    private sealed class HeldFolder(nint fd) : IDisposable
    {
        private nint _fd = fd;

        public void Dispose()
        {
            if (_fd < 0) return;
            Native.Close(_fd);
            _fd = -1;
        }
    }

    private static class Native
    {
        private const string Library = "libSystem.Native";
        public const int TypeMask = 0xF000, TypeFifo = 0x1000, TypeCharDevice = 0x2000, TypeFolder = 0x4000,
            TypeBlockDevice = 0x6000, TypeSocket = 0xC000;
        public const int ReadOnly = 0x0, CloseOnExec = 0x10;
        public const int LockExclusive = 2, LockNonBlocking = 4;

        [StructLayout(LayoutKind.Sequential)]
        public struct FileStatus
        {
            public int Flags;
            public int Mode;
            public uint Uid, Gid;
            public long Size, ATime, ATimeNsec, MTime, MTimeNsec, CTime, CTimeNsec, BirthTime, BirthTimeNsec, Dev, RDev, Ino;
            public uint UserFlags;
        }

        [DllImport(Library, EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
        public static extern int Stat(string path, out FileStatus status);

        [DllImport(Library, EntryPoint = "SystemNative_Open", CharSet = CharSet.Ansi)]
        public static extern nint Open(string path, int flags, int mode);

        [DllImport(Library, EntryPoint = "SystemNative_FSync")]
        public static extern int FSync(nint fd);

        [DllImport(Library, EntryPoint = "SystemNative_FLock", SetLastError = true)]
        public static extern int FLock(nint fd, int operation);

        [DllImport(Library, EntryPoint = "SystemNative_Close")]
        public static extern int Close(nint fd);
    }
}
