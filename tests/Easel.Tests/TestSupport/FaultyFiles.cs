using Easel.Frame;

namespace Easel.Tests.TestSupport;

/// <summary>
/// Real files, but the n-th changing operation fails (a torn write leaves half the bytes); reads
/// and folder listings fail where <see cref="ReadFault"/> and <see cref="ListFault"/> say.
/// </summary>
internal sealed class FaultyFiles(int failAt = -1, bool torn = false) : ISaveFileSystem
{
    private readonly ISaveFileSystem _real = SaveFileSystem.Instance;
    private int _count;

    public bool Failed { get; private set; }

    /// <summary>Files written (durably) so far.</summary>
    public List<string> Written { get; } = new();

    /// <summary>The error a read of the path raises (as a denied or locked file would), or null.</summary>
    public Func<string, Exception?>? ReadFault { get; set; }

    /// <summary>The error a listing of the folder raises, or null.</summary>
    public Func<string, Exception?>? ListFault { get; set; }

    /// <summary>Files that seem absent, as they do in a folder that cannot be entered.</summary>
    public Func<string, bool>? Hidden { get; set; }

    public bool Exists(string path) => Hidden?.Invoke(path) != true && _real.Exists(path);

    public byte[] ReadAllBytes(string path) => ReadFault?.Invoke(path) is { } e ? throw e : _real.ReadAllBytes(path);

    public void WriteDurable(string path, byte[] bytes)
    {
        if (Step())
        {
            if (torn) File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            throw new IOException("disk failed while writing");
        }
        Written.Add(Path.GetFileName(path));
        _real.WriteDurable(path, bytes);
    }

    public void Move(string from, string to)
    {
        if (Step()) throw new IOException("disk failed while renaming");
        _real.Move(from, to);
    }

    public void Delete(string path)
    {
        if (Step()) throw new IOException("disk failed while deleting");
        _real.Delete(path);
    }

    public void CreateDirectory(string dir) => _real.CreateDirectory(dir);

    public void FlushDirectory(string dir) => _real.FlushDirectory(dir);

    public string[] GetFiles(string dir, string pattern) => ListFault?.Invoke(dir) is { } e ? throw e : _real.GetFiles(dir, pattern);

    private bool Step()
    {
        if (Failed || _count++ != failAt) return Failed;
        Failed = true;
        return true;
    }
}
