using System.Globalization;
using Easel.Engine;
using Easel.Frame;

namespace Easel.Model;

/// <summary>
/// The five save slots: each a JSON <see cref="PlayerState"/> in the secure container, with
/// plain legacy files migrated on load, and the preference flag that a save was ever created.
/// </summary>
public static class PlayerStateSave
{
    public const int SlotCount = 5;
    public const string AnySaveCreatedKey = "save.any_created";

    /// <summary>
    /// What each slot holds on disk; null for an empty, damaged or unreadable slot. After a
    /// successful save it is the live record itself; after a failed one, the copy last written.
    /// </summary>
    public static readonly PlayerState?[] Slots = new PlayerState?[SlotCount];

    // Slots that have files which could not be used; shown as damaged, never as empty.
    private static readonly bool[] Damaged = new bool[SlotCount];

    // Why a slot's files cannot be read now (no access, locked, unlisted folder); null when they can.
    // Such a slot is left as it is on disk: nothing is loaded from it and nothing saved over it.
    private static readonly string?[] Unreadable = new string?[SlotCount];

    // The text last read from or written to each slot, to show the disk's copy after a failed save.
    private static readonly string?[] OnDiskJson = new string?[SlotCount];

    // Live records newer than their slot's file: play goes on from them and the next save retries.
    private static readonly PlayerState?[] Unsaved = new PlayerState?[SlotCount];

    /// <summary>Local clock of the save time (tests fix it).</summary>
    internal static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public static string SlotPath(int n) => Path.Combine(AppPaths.PersistentData, string.Format(CultureInfo.InvariantCulture, "save_{0}.sav", n));

    public static string LegacySlotPath(int n) => Path.Combine(AppPaths.PersistentData, string.Format(CultureInfo.InvariantCulture, "save_{0}.json", n));

    /// <summary>
    /// The slot has files that could not be read or have another schema. Its files are kept;
    /// a new game there first moves them aside.
    /// </summary>
    public static bool IsDamaged(int n) => n is >= 0 and < SlotCount && Damaged[n];

    /// <summary>The slot has files that cannot be read now; it stays untouched until they can.</summary>
    public static bool IsUnreadable(int n) => UnreadableReason(n) != null;

    /// <summary>Why the slot cannot be read now (for the log and the slot screen), or null.</summary>
    public static string? UnreadableReason(int n) => n is >= 0 and < SlotCount ? Unreadable[n] : null;

    /// <summary>The data folder itself could not be listed at the last load.</summary>
    public static bool IsDataFolderUnreadable { get; private set; }

    /// <summary>The slot's progress in memory is newer than its file (its last save failed).</summary>
    public static bool HasUnsavedProgress(int n) => n is >= 0 and < SlotCount && Unsaved[n] != null;

    public static bool HasEverCreatedSave => Prefs.GetInt(AnySaveCreatedKey) != 0 || HasAnySave();

    /// <summary>Only the very first save of an installation runs the beginner guide.</summary>
    public static bool ShouldEnableBeginnerGuideForNewSave() => Prefs.GetInt(AnySaveCreatedKey) == 0 && !HasAnySave();

    /// <summary>Loads every slot; never throws. Called once at boot.</summary>
    public static void LoadAll()
    {
        var anyFiles = false;
        var listing = ListDataFolder(out var folderError);
        IsDataFolderUnreadable = folderError != null;
        for (var n = 0; n < SlotCount; n++) anyFiles |= LoadSlotInto(n, listing, folderError);
        if (anyFiles) MarkAnySaveCreated();
    }

    /// <summary>Reads again the slots that could not be read; true when one became readable.</summary>
    public static bool RetryUnreadable()
    {
        if (!Unreadable.Any(r => r != null)) return false;
        var listing = ListDataFolder(out var folderError);
        IsDataFolderUnreadable = folderError != null;
        var any = false;
        for (var n = 0; n < SlotCount; n++)
            if (Unreadable[n] != null && LoadSlotInto(n, listing, folderError) && Unreadable[n] == null) any = true;
        return any;
    }

    /// <summary>
    /// Makes the slot's record current (repaired); only for a filled slot. A slot whose last save
    /// failed resumes the newer record kept in memory.
    /// </summary>
    public static void Load(int n) =>
        PlayerState.LoadFrom(Unsaved[n] ?? Slots[n] ?? throw new InvalidOperationException($"Save slot {n} is empty."));

    // Fills one slot from disk; true when it has files.
    private static bool LoadSlotInto(int n, string[]? listing, string? folderError)
    {
        Slots[n] = null;
        OnDiskJson[n] = null;
        Damaged[n] = false;
        Unreadable[n] = null;
        if (folderError != null)
        {
            Unreadable[n] = folderError;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Save slot {0} cannot be read now; its files are left as they are. {1}", n, folderError));
            return true;
        }
        var path = SlotPath(n);
        var legacy = LegacySlotPath(n);
        var hasFiles = SecureFileStorage.ExistsAny(path) || SecureFileStorage.Files.Exists(legacy);
        if (!hasFiles)
        {
            // Listed but not there to open: the folder lets names be seen but not files be reached.
            if (listing == null || !listing.Any(f => IsFileOfSlot(f, n))) return false;
            Unreadable[n] = "the slot's files are listed but cannot be opened";
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Save slot {0} cannot be read now; its files are left as they are.", n));
            return true;
        }
        Slots[n] = LoadSlot(n, path, legacy, out var json, out var unreadable);
        Unreadable[n] = unreadable;
        OnDiskJson[n] = json;
        Damaged[n] = Slots[n] == null && unreadable == null;
        return true;
    }

    // The names in the data folder, or null with a reason when the folder cannot be read.
    private static string[]? ListDataFolder(out string? error)
    {
        error = null;
        try
        {
            return SecureFileStorage.Files.GetFiles(AppPaths.PersistentData, "save_*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = "the data folder cannot be read: " + e.Message;
            return null;
        }
    }

    private static bool IsFileOfSlot(string file, int n)
    {
        var name = Path.GetFileName(file);
        var stem = string.Format(CultureInfo.InvariantCulture, "save_{0}.", n);
        return name.StartsWith(stem, StringComparison.Ordinal) && !name.Contains(".corrupt.", StringComparison.Ordinal) && !name.Contains(".damaged", StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the current record into slot <paramref name="n"/>. False (with a logged error) when
    /// nothing was written; the record then keeps its previous save time.
    /// </summary>
    public static bool Save(int n)
    {
        if (n is < 0 or >= SlotCount)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to save slot {0}: no such slot", n));
            return false;
        }
        if (Unreadable[n] is { } reason)
        {
            // Its files are still there; writing now would rotate them out of place unseen.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to save slot {0}: its files cannot be read now ({1})", n, reason));
            return false;
        }
        var state = PlayerState.Ins;
        var previousTime = state.SaveTime;
        state.SaveSchemaVersion = PlayerState.CurrentSaveSchemaVersion;
        state.SaveTime = Now().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        var json = Serialize.ToJson(state);

        string? error = null;
        var saved = false;
        if (json == null) error = "the record could not be written as JSON";
        else if (PreserveDamagedFiles(n, out error)) saved = SecureFileStorage.TrySave(SlotPath(n), json, out error);
        if (!saved)
        {
            state.SaveTime = previousTime;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to save slot {0}: {1}", n, error));
            KeepDiskCopy(n, state);
            return false;
        }
        // Listed only once it is on disk, so a failed first save never shows the slot as filled.
        Slots[n] = state;
        OnDiskJson[n] = json;
        Unsaved[n] = null;
        MarkAnySaveCreated();
        return true;
    }

    // The slot goes on showing what its file holds, while play goes on from the live record.
    private static void KeepDiskCopy(int n, PlayerState live)
    {
        if (Slots[n] == null) return; // nothing on disk yet: the slot stays empty
        Unsaved[n] = live;
        if (ReferenceEquals(Slots[n], live) && ParseOnDisk(n) is { } onDisk) Slots[n] = onDisk;
    }

    private static PlayerState? ParseOnDisk(int n)
    {
        try
        {
            var copy = Serialize.FromJson<PlayerState>(OnDiskJson[n]);
            copy?.FixArrays();
            return copy;
        }
        catch (Exception e)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Save slot {0}: the copy on disk could not be shown. {1}", n, e.Message));
            return null;
        }
    }

    /// <summary>Removes every file of the slot and empties it. The "ever created" flag stays.</summary>
    public static void Delete(int n)
    {
        SecureFileStorage.DeleteAll(SlotPath(n));
        SecureFileStorage.TryDeleteLegacyFile(LegacySlotPath(n), out _);
        Slots[n] = null;
        Damaged[n] = false;
        Unreadable[n] = null;
        OnDiskJson[n] = null;
        Unsaved[n] = null;
    }

    private static PlayerState? LoadSlot(int slot, string path, string legacyPath, out string? json, out string? unreadable)
    {
        unreadable = null;
        var status = SecureFileStorage.TryLoad(path, legacyPath, out json, out var error);
        if (status == SecureFileLoadStatus.Missing) return null;
        if (status == SecureFileLoadStatus.Unreadable)
        {
            unreadable = error ?? "the slot's files cannot be read";
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Save slot {0} cannot be read now; its files are left as they are. {1}", slot, error));
            json = null;
            return null;
        }
        if (status == SecureFileLoadStatus.Invalid)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Unable to load save slot {0}; files were preserved. {1}", slot, error));
            return null;
        }

        PlayerState? state;
        try
        {
            state = Serialize.FromJson<PlayerState>(json);
        }
        catch (Exception e)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Unable to parse save slot {0}; files were preserved. {1}", slot, e.Message));
            return null;
        }
        if (state == null || state.SaveSchemaVersion != PlayerState.CurrentSaveSchemaVersion)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Save slot {0} has an incompatible schema; files were preserved.", slot));
            return null;
        }

        state.FixArrays();
        if (status is SecureFileLoadStatus.RecoveredFromTemporary or SecureFileLoadStatus.RecoveredFromBackup)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Recovered save slot {0} from {1}.", slot, status));
        else if (status == SecureFileLoadStatus.LegacyPlainText)
            MigrateLegacySlot(slot, path, legacyPath, json!);
        return state;
    }

    private static void MigrateLegacySlot(int slot, string path, string legacyPath, string json)
    {
        if (!SecureFileStorage.TrySave(path, json, out var error))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Failed to encrypt legacy save slot {0}; plaintext was preserved. {1}", slot, error));
            return;
        }
        if (SecureFileStorage.TryDeleteLegacyFile(legacyPath, out error))
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Migrated save slot {0} to encrypted storage.", slot));
        else
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Encrypted save slot {0}, but failed to remove legacy plaintext. {1}", slot, error));
    }

    /// <summary>
    /// Before the first save into a damaged slot, moves its files aside under a time-stamped
    /// name, so the container's backup rotation can never replace them.
    /// </summary>
    private static bool PreserveDamagedFiles(int n, out string? error)
    {
        error = null;
        if (!Damaged[n]) return true;
        if (!DamagedFiles.MoveAside(SlotPath(n), LegacySlotPath(n), out var stamp, out error)) return false;
        Damaged[n] = false;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Moved the files of damaged save slot {0} aside as *{1}.", n, stamp));
        return true;
    }

    private static bool HasAnySave() => Slots.Any(s => s != null);

    private static void MarkAnySaveCreated()
    {
        if (Prefs.GetInt(AnySaveCreatedKey) == 0) Prefs.SetInt(AnySaveCreatedKey, 1);
    }

    /// <summary>Empties every slot in memory (tests, and a fresh boot).</summary>
    internal static void ResetForTests()
    {
        Array.Clear(Slots);
        Array.Clear(Damaged);
        Array.Clear(Unreadable);
        Array.Clear(OnDiskJson);
        Array.Clear(Unsaved);
        IsDataFolderUnreadable = false;
    }
}
