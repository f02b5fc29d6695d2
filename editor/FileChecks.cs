using System.Runtime.InteropServices;

namespace Pulpway.Editor;

/// <summary>What a path is, as far as reading it safely goes.</summary>
internal enum FileKind { Missing, Regular, Folder, Other }

/// <summary>
/// The questions the editor asks before it reads or replaces a file. .NET cannot tell a pipe or a
/// device from a file (opening a pipe waits for a writer for ever), and it lets root replace a file
/// nobody may write, so on Linux the system is asked directly.
/// </summary>
internal static class FileChecks
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1, StatxMode = 0x2, StatxSize = 0x200;
    private const int FileTypeBits = 0xF000, RegularFile = 0x8000, Folder = 0x4000;
    private const int WriteAccess = 2;
    private const UnixFileMode AnyWrite = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>What <paramref name="path"/> is, links followed, and its size in bytes when it is a regular file.</summary>
    public static (FileKind Kind, long Size) Inspect(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxInspect(path) is { } found) return found;
        if (Directory.Exists(path)) return (FileKind.Folder, 0);
        if (!File.Exists(path)) return (FileKind.Missing, 0);
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? new FileInfo(path);
        return target.Exists ? (FileKind.Regular, target.Length) : (FileKind.Missing, 0);
    }

    /// <summary>
    /// Whether this user must not replace <paramref name="path"/> (a file or a folder that exists).
    /// Root may write anything, but a file or folder that grants nobody writing is read-only to it too.
    /// </summary>
    public static bool IsReadOnly(string path)
    {
        if (OperatingSystem.IsWindows())
            return !Directory.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
        // access() knows the owner, the groups, ACLs and read-only mounts.
        if (Access(path, WriteAccess) != 0) return true;
        return GetEffectiveUserId() == 0 && (File.GetUnixFileMode(path) & AnyWrite) == 0;
    }

    private static (FileKind, long)? LinuxInspect(string path)
    {
        // struct statx: the file type and mode in a 16-bit field at byte 28, the size at byte 40.
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType | StatxMode | StatxSize, buffer) != 0)
            {
                // ENOSYS: a kernel without statx; any other failure (no such file, no access) is answered the portable way.
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        int type = BitConverter.ToUInt16(buffer, 28) & FileTypeBits;
        long size = BitConverter.ToInt64(buffer, 40);
        return type switch
        {
            RegularFile => (FileKind.Regular, size),
            Folder => (FileKind.Folder, 0),
            _ => (FileKind.Other, 0),
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();
}
