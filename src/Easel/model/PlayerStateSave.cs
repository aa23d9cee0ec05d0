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

    /// <summary>The record of each slot; null for an empty (or damaged) slot.</summary>
    public static readonly PlayerState?[] Slots = new PlayerState?[SlotCount];

    // Slots that have files which could not be used; shown as damaged, never as empty.
    private static readonly bool[] Damaged = new bool[SlotCount];

    /// <summary>Local clock of the save time (tests fix it).</summary>
    internal static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public static string SlotPath(int n) => Path.Combine(AppPaths.PersistentData, string.Format(CultureInfo.InvariantCulture, "save_{0}.sav", n));

    public static string LegacySlotPath(int n) => Path.Combine(AppPaths.PersistentData, string.Format(CultureInfo.InvariantCulture, "save_{0}.json", n));

    /// <summary>
    /// The slot has files that could not be read or have another schema. Its files are kept;
    /// a new game there first moves them aside.
    /// </summary>
    public static bool IsDamaged(int n) => n is >= 0 and < SlotCount && Damaged[n];

    public static bool HasEverCreatedSave => Prefs.GetInt(AnySaveCreatedKey) != 0 || HasAnySave();

    /// <summary>Only the very first save of an installation runs the beginner guide.</summary>
    public static bool ShouldEnableBeginnerGuideForNewSave() => Prefs.GetInt(AnySaveCreatedKey) == 0 && !HasAnySave();

    /// <summary>Loads every slot; never throws. Called once at boot.</summary>
    public static void LoadAll()
    {
        var anyFiles = false;
        for (var n = 0; n < SlotCount; n++)
        {
            var path = SlotPath(n);
            var legacy = LegacySlotPath(n);
            var hasFiles = SecureFileStorage.ExistsAny(path) || File.Exists(legacy);
            anyFiles |= hasFiles;
            Slots[n] = hasFiles ? LoadSlot(n, path, legacy) : null;
            Damaged[n] = hasFiles && Slots[n] == null;
        }
        if (anyFiles) MarkAnySaveCreated();
    }

    /// <summary>Makes the slot's record current (repaired); only for a filled slot.</summary>
    public static void Load(int n) => PlayerState.LoadFrom(Slots[n] ?? throw new InvalidOperationException($"Save slot {n} is empty."));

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
            return false;
        }
        // Listed only once it is on disk, so a failed first save never shows the slot as filled.
        Slots[n] = state;
        MarkAnySaveCreated();
        return true;
    }

    /// <summary>Removes every file of the slot and empties it. The "ever created" flag stays.</summary>
    public static void Delete(int n)
    {
        SecureFileStorage.DeleteAll(SlotPath(n));
        SecureFileStorage.TryDeleteLegacyFile(LegacySlotPath(n), out _);
        Slots[n] = null;
        Damaged[n] = false;
    }

    private static PlayerState? LoadSlot(int slot, string path, string legacyPath)
    {
        var status = SecureFileStorage.TryLoad(path, legacyPath, out var json, out var error);
        if (status == SecureFileLoadStatus.Missing) return null;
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
    }
}
