using Easel.Engine;

namespace Easel.Desktop;

/// <summary>
/// The per-user folder of this run: made ready before anything reads settings or saves, and held
/// by a lock file for the whole run, so two copies of the game never write the same slots.
/// </summary>
internal sealed class HomeFolder : IDisposable
{
    public const string LockFileName = "easel.lock";

    private readonly FileStream _lock;

    private HomeFolder(string root, FileStream held)
    {
        Root = root;
        _lock = held;
    }

    public string Root { get; }

    /// <summary>Why a run cannot start on this folder.</summary>
    public enum Problem { None, Unusable, InUse }

    /// <summary>
    /// Creates the folders under <paramref name="root"/> and takes its lock; null with the problem
    /// and one line for the player when the folder cannot be used or another copy holds it.
    /// </summary>
    public static HomeFolder? TryOpen(string root, out Problem problem, out string message)
    {
        problem = Problem.None;
        message = "";
        string full;
        try
        {
            full = Path.GetFullPath(root);
            Directory.CreateDirectory(full);
            foreach (var dir in new[] { AppPaths.PersistentData, AppPaths.Config, AppPaths.Cache }) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = Problem.Unusable;
            message = $"cannot use the data folder '{root}': {e.Message}";
            return null;
        }

        var lockPath = Path.Combine(full, LockFileName);
        FileStream held;
        try
        {
            // An exclusive open is an advisory lock the system drops when the process ends, even when killed.
            held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            problem = Problem.Unusable;
            message = $"cannot use the data folder '{root}': {e.Message}";
            return null;
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            problem = Problem.InUse;
            message = $"the game is already running with the data folder '{root}'; close that copy first, or set EASEL_HOME to another folder.";
            return null;
        }
        catch (IOException e)
        {
            problem = Problem.Unusable;
            message = $"cannot use the data folder '{root}': {e.Message}";
            return null;
        }

        try
        {
            // The holder's process id, for whoever wonders which copy it is.
            held.SetLength(0);
            held.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            held.Flush();
        }
        catch (IOException e)
        {
            held.Dispose();
            problem = Problem.Unusable;
            message = $"cannot use the data folder '{root}': {e.Message}";
            return null;
        }
        Log.Info($"Using the data folder {full}");
        return new HomeFolder(full, held);
    }

    public void Dispose() => _lock.Dispose();
}
