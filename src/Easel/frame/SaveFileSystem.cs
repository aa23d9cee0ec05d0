using System.Runtime.InteropServices;

namespace Easel.Frame;

/// <summary>
/// The file operations the save container uses, so tests can fail or kill a save at any step.
/// Every write is flushed to disk before it is renamed into place.
/// </summary>
internal interface ISaveFileSystem
{
    bool Exists(string path);
    byte[] ReadAllBytes(string path);
    /// <summary>Creates or replaces the file with <paramref name="bytes"/> and flushes it to the disk.</summary>
    void WriteDurable(string path, byte[] bytes);
    void Move(string from, string to);
    void Delete(string path);
    void CreateDirectory(string dir);
    /// <summary>Makes renames in the folder durable (best effort where the system allows it).</summary>
    void FlushDirectory(string dir);
    string[] GetFiles(string dir, string pattern);
}

internal sealed class SaveFileSystem : ISaveFileSystem
{
    public static readonly SaveFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurable(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: false);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string dir) => Directory.CreateDirectory(dir);

    public void FlushDirectory(string dir)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(dir)) return;
        // .NET cannot open a folder as a stream; fsync it through the C library instead.
        var fd = Native.Open(dir, 0);
        if (fd < 0) return;
        try { Native.Fsync(fd); }
        finally { Native.Close(fd); }
    }

    public string[] GetFiles(string dir, string pattern) => Directory.GetFiles(dir, pattern);

    private static partial class Native
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int Fsync(int fd);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int fd);
    }
}
