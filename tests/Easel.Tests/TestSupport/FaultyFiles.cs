using Easel.Frame;

namespace Easel.Tests.TestSupport;

/// <summary>Real files, but the n-th changing operation fails (a torn write leaves half the bytes).</summary>
internal sealed class FaultyFiles(int failAt = -1, bool torn = false) : ISaveFileSystem
{
    private readonly ISaveFileSystem _real = SaveFileSystem.Instance;
    private int _count;

    public bool Failed { get; private set; }

    /// <summary>Files written (durably) so far.</summary>
    public List<string> Written { get; } = new();

    public bool Exists(string path) => _real.Exists(path);

    public byte[] ReadAllBytes(string path) => _real.ReadAllBytes(path);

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

    public string[] GetFiles(string dir, string pattern) => _real.GetFiles(dir, pattern);

    private bool Step()
    {
        if (Failed || _count++ != failAt) return Failed;
        Failed = true;
        return true;
    }
}
