using System.Runtime.InteropServices;

namespace Longshot.Core.Store;

/// <summary>What a path names, after following links: the record must be a plain file to be read safely.</summary>
public enum FileKind { Missing, File, Folder, Pipe, Device, Socket }

/// <summary>
/// The file-system questions the managed library cannot answer on Unix: what kind of file a path
/// names (a pipe blocks a reader forever, a device never ends) and flushing a folder's entries.
/// Both go through the runtime's own portable POSIX layer, so no C library layout is assumed.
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

    private static class Native
    {
        private const string Library = "libSystem.Native";
        public const int TypeMask = 0xF000, TypeFifo = 0x1000, TypeCharDevice = 0x2000, TypeFolder = 0x4000,
            TypeBlockDevice = 0x6000, TypeSocket = 0xC000;
        public const int ReadOnly = 0x0, CloseOnExec = 0x10;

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

        [DllImport(Library, EntryPoint = "SystemNative_Close")]
        public static extern int Close(nint fd);
    }
}
