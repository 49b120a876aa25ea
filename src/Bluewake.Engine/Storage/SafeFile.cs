using System.Runtime.InteropServices;

namespace Bluewake.Engine.Storage;

/// <summary>
/// Reading and writing the files a run depends on so that neither a hostile file nor a crash in
/// the middle of a write can stop the next start.
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// The one temporary name a write uses next to its file: a temp file left by a crash is
    /// simply overwritten by the next write.
    /// </summary>
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> bytes. A device, pipe,
    /// folder or larger file is refused with an <see cref="IOException"/> whose message says why,
    /// before anything is read, so a FIFO cannot block the start and a link to /dev/zero cannot fill
    /// the memory.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (!IsRegularFile(path, out string kind))
        {
            throw new IOException($"'{path}' is {kind}, not a regular file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The length can change while we read: read one byte past the bound rather than trust it.
        var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(stream.Length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    throw new IOException($"'{path}' is larger than {maxBytes} bytes");
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            }

            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        if (total > maxBytes)
        {
            throw new IOException($"'{path}' is larger than {maxBytes} bytes");
        }

        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>
    /// Writes <paramref name="path"/> whole or not at all: the bytes go to a temporary file in the
    /// same folder (<see cref="TempPathOf"/>), which is flushed to disk and then renamed over the old
    /// file. On a failure (a full disk, a folder it may not write) the old file stays as it was, the
    /// temporary file is removed, the reason is returned in <paramref name="failure"/> and the result
    /// is false.
    /// </summary>
    public static bool TryWriteAtomic(string path, byte[] bytes, out string? failure)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(path);
        return TryWriteAtomic(path, TempPathOf(path), bytes, out failure);
    }

    /// <summary>
    /// As <see cref="TryWriteAtomic(string, byte[], out string?)"/>, with a temporary path the caller
    /// keeps (<see cref="TempPathOf"/>): the write goes straight to the file handle, so a caller that
    /// writes often from a reused buffer (the preference autosave) allocates next to nothing.
    /// </summary>
    public static bool TryWriteAtomic(string path, string temp, ReadOnlySpan<byte> bytes, out string? failure)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(temp);
        try
        {
            SafeHandleWrite(temp, bytes, path);
            File.Move(temp, path, overwrite: true);
            failure = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            failure = ex.Message;
            return false;
        }
    }

    private static void SafeHandleWrite(string temp, ReadOnlySpan<byte> bytes, string path)
    {
        Microsoft.Win32.SafeHandles.SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        using (handle)
        {
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
        }
    }

    /// <summary>
    /// Appends <paramref name="lines"/> (whole lines, each ending in '\n') to a file that stays a
    /// file of whole lines within <paramref name="maxBytes"/>: a line cut off by an earlier crash is
    /// dropped first, the file is rotated (<see cref="Rotate"/>) before an append that would take it
    /// over the bound, and an append that fails half way (a full disk) is cut back off. False, with the
    /// reason in <paramref name="failure"/>, when nothing was appended.
    /// </summary>
    public static bool TryAppendLines(string path, byte[] lines, long maxBytes, int kept, out string? failure)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(lines);
        failure = null;
        try
        {
            if (Path.Exists(path) && !IsRegularFile(path, out string kind))
            {
                failure = $"'{path}' is {kind}, not a regular file";
                return false;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).Length > 0 && new FileInfo(path).Length + lines.Length > maxBytes)
            {
                Rotate(path, kept);
            }

            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            long whole = TrimToWholeLines(stream);
            try
            {
                stream.Write(lines);
                stream.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
                stream.SetLength(whole);
                throw;
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Cuts off what follows the last '\n' of a file of lines (a line a crash or a full disk cut
    /// off) and leaves the stream at the new end, which it returns.
    /// </summary>
    public static long TrimToWholeLines(FileStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        long whole = WholeLinesLength(stream);
        stream.SetLength(whole);
        stream.Position = whole;
        return whole;
    }

    // The length up to and with the last '\n'.
    private static long WholeLinesLength(FileStream stream)
    {
        var block = new byte[4096];
        long end = stream.Length;
        while (end > 0)
        {
            int size = (int)Math.Min(block.Length, end);
            stream.Position = end - size;
            stream.ReadExactly(block, 0, size);
            int last = Array.LastIndexOf(block, (byte)'\n', size - 1, size);
            if (last >= 0)
            {
                return end - size + last + 1;
            }

            end -= size;
        }

        return 0;
    }

    /// <summary>
    /// name.ext -> name.1.ext -> ... -> name.<paramref name="kept"/>.ext: the file moves to the first
    /// old name, the older ones move up, the oldest drops off.
    /// </summary>
    public static void Rotate(string path, int kept)
    {
        File.Delete(RotatedPath(path, kept));
        for (int n = kept - 1; n >= 1; n--)
        {
            var from = RotatedPath(path, n);
            if (File.Exists(from))
            {
                File.Move(from, RotatedPath(path, n + 1));
            }
        }

        File.Move(path, RotatedPath(path, 1));
    }

    /// <summary>The <paramref name="n"/>th old copy of a rotated file: bluewake.log -> bluewake.2.log.</summary>
    public static string RotatedPath(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}.{n}{Path.GetExtension(path)}");

    /// <summary>
    /// True when <paramref name="path"/> (links followed) is a regular file; otherwise
    /// <paramref name="kind"/> names what it is ("a folder", "a device", "a pipe", "missing").
    /// </summary>
    public static bool IsRegularFile(string path, out string kind)
    {
        if (Directory.Exists(path))
        {
            kind = "a folder";
            return false;
        }

        if (!File.Exists(path))
        {
            kind = "missing";
            return false;
        }

        kind = Stat.FileType(path) switch
        {
            Stat.Regular or Stat.Unknown => "a regular file",
            Stat.CharDevice or Stat.BlockDevice => "a device",
            Stat.Fifo => "a pipe",
            Stat.Socket => "a socket",
            _ => "not a regular file",
        };
        return kind == "a regular file";
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write overwrites it.
        }
    }

    // .NET reports devices and pipes as ordinary files, and opening a pipe blocks; statx's layout
    // is the same on every Linux architecture, unlike stat's.
    private static class Stat
    {
        public const int Unknown = -1;
        public const int Fifo = 0x1000;
        public const int CharDevice = 0x2000;
        public const int BlockDevice = 0x6000;
        public const int Regular = 0x8000;
        public const int Socket = 0xC000;

        private const int AtFdCwd = -100;
        private const uint StatxType = 0x1;
        private const int ModeOffset = 28;
        private static bool _unavailable;

        public static int FileType(string path)
        {
            if (_unavailable || !OperatingSystem.IsLinux())
            {
                return Unknown;
            }

            var buffer = new byte[256];
            try
            {
                if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0 || (BitConverter.ToUInt32(buffer, 0) & StatxType) == 0)
                {
                    return Unknown;
                }
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
                return Unknown;
            }

            return BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, byte[] buffer);
    }
}
