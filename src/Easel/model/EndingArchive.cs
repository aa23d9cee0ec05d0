using Easel.Content;
using Easel.Engine;
using Easel.Frame;

namespace Easel.Model;

/// <summary>Every ending id reached on any slot, kept in "endings.sav"; only grows.</summary>
public static class EndingArchive
{
    // Insertion order is the file's order.
    private static readonly List<string> Ids = new();
    private static readonly HashSet<string> IdSet = new(StringComparer.Ordinal);
    private static bool _loaded;
    // The file was there but unusable: its files are moved aside before the first save over them.
    private static bool _damaged;
    // The file was there but could not be read: this run keeps its endings in memory only.
    private static bool _unreadable;

    public static string Path => System.IO.Path.Combine(AppPaths.PersistentData, "endings.sav");

    public static string LegacyPath => System.IO.Path.Combine(AppPaths.PersistentData, "endings.json");

    public static int CollectedCount => Ids.Count;

    public static int Total => EndingPool.All.Count;

    public static bool Has(string id) => IdSet.Contains(id);

    /// <summary>Reads the archive once per run; a failed load is not retried.</summary>
    public static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var status = SecureFileStorage.TryLoad(Path, LegacyPath, out var text, out var error);
        if (status == SecureFileLoadStatus.Missing) return;
        if (status == SecureFileLoadStatus.Unreadable)
        {
            Log.Warning("Ending archive cannot be read now; its files are left as they are. " + error);
            _unreadable = true;
            return;
        }
        if (status == SecureFileLoadStatus.Invalid)
        {
            Log.Warning("Unable to load ending archive; files were preserved. " + error);
            _damaged = true;
            return;
        }
        List<string>? list;
        try
        {
            list = Serialize.FromJson<List<string>>(text);
        }
        catch (Exception e)
        {
            Log.Warning("Unable to parse ending archive; files were preserved. " + e.Message);
            _damaged = true;
            return;
        }
        if (list == null)
        {
            Log.Warning("Unable to parse ending archive; files were preserved.");
            _damaged = true;
            return;
        }
        Ids.Clear();
        IdSet.Clear();
        foreach (var id in list)
            if (id != null && IdSet.Add(id)) Ids.Add(id);
        if (status is SecureFileLoadStatus.RecoveredFromTemporary or SecureFileLoadStatus.RecoveredFromBackup)
            Log.Warning($"Recovered ending archive from {status}.");
        else if (status == SecureFileLoadStatus.LegacyPlainText)
            MigrateLegacy(text!);
    }

    /// <summary>Records a reached ending; the file is written only when the id is new.</summary>
    public static void Add(string id)
    {
        if (string.IsNullOrEmpty(id) || !IdSet.Add(id)) return;
        Ids.Add(id);
        Save();
    }

    private static void Save()
    {
        if (_unreadable)
        {
            Log.Error("Ending archive not saved: its file could not be read at start, and writing now would replace it.");
            return;
        }
        var json = Serialize.ToJson(Ids);
        string? error = "the list could not be written as JSON";
        if (json == null || !PreserveDamagedFiles(out error) || !SecureFileStorage.TrySave(Path, json, out error))
            Log.Error("Failed to save ending archive: " + error);
    }

    private static bool PreserveDamagedFiles(out string? error)
    {
        error = null;
        if (!_damaged) return true;
        if (!DamagedFiles.MoveAside(Path, LegacyPath, out var stamp, out error)) return false;
        _damaged = false;
        Log.Warning("Moved the files of the damaged ending archive aside as *" + stamp + ".");
        return true;
    }

    private static void MigrateLegacy(string json)
    {
        if (!SecureFileStorage.TrySave(Path, json, out var error))
        {
            Log.Warning("Failed to encrypt legacy ending archive; plaintext was preserved. " + error);
            return;
        }
        if (SecureFileStorage.TryDeleteLegacyFile(LegacyPath, out error))
            Log.Info("Migrated ending archive to encrypted storage.");
        else
            Log.Warning("Encrypted ending archive, but failed to remove legacy plaintext. " + error);
    }

    /// <summary>Forgets the loaded set (tests, and a fresh boot).</summary>
    internal static void ResetForTests()
    {
        Ids.Clear();
        IdSet.Clear();
        _loaded = false;
        _damaged = false;
        _unreadable = false;
    }
}
