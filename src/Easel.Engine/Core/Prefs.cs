/*
 * Keeps all preferences as strings in one dictionary, which is read from disk on first use and
 * written back whole after a change. Typed getters parse the stored text and typed setters format
 * it, both with the invariant culture, so the file reads the same under any system language. The
 * public methods take the lock before touching the dictionary, and the private helpers rely on
 * that.
 */
using System.Globalization;
using System.Text.Json;

namespace Easel.Engine;

/// <summary>
/// Key-value preferences (int, float, string under dotted keys), kept in one JSON file in the
/// config folder. Every change is written at once, atomically, so a crash never loses settings.
/// </summary>
public static class Prefs
{
    private static readonly object Gate = new();
    /// <summary>
    /// Null means not loaded yet; the next access through Values reads the file.
    /// </summary>
    private static Dictionary<string, string>? _values;
    private static string? _file;

    private static string FilePath => _file ??= Path.Combine(AppPaths.Config, "prefs.json");

    /// <summary>Drops the in-memory copy (tests, or after the folder changed).</summary>
    public static void Reload()
    {
        // The path is dropped too, so the next access asks AppPaths again and follows a changed
        // folder.
        lock (Gate) { _values = null; _file = null; }
    }

    public static bool HasKey(string key) { lock (Gate) return Values.ContainsKey(key); }

    public static int GetInt(string key, int fallback = 0)
    {
        // A missing key and text that does not parse as an int both give the fallback.
        lock (Gate)
            return Values.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    public static float GetFloat(string key, float fallback = 0f)
    {
        lock (Gate)
            return Values.TryGetValue(key, out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    public static string GetString(string key, string fallback = "")
    {
        lock (Gate) return Values.TryGetValue(key, out var s) ? s : fallback;
    }

    public static void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// The "R" format writes enough digits for GetFloat to get the same value back.
    /// </summary>
    public static void SetFloat(string key, float value) => Set(key, value.ToString("R", CultureInfo.InvariantCulture));
    public static void SetString(string key, string value) => Set(key, value);

    public static void DeleteKey(string key)
    {
        // Removing an absent key leaves the file untouched.
        lock (Gate) { if (Values.Remove(key)) Write(); }
    }

    public static void DeleteAll()
    {
        lock (Gate) { Values.Clear(); Write(); }
    }

    private static void Set(string key, string value)
    {
        lock (Gate)
        {
            // An unchanged value skips the disk write, so setting the same value repeatedly stays
            // cheap.
            if (Values.TryGetValue(key, out var old) && old == value) return;
            Values[key] = value;
            Write();
        }
    }

    /// <summary>
    /// Call only with Gate held, since the lazy load is not synchronised by itself.
    /// </summary>
    private static Dictionary<string, string> Values => _values ??= Read();

    private static Dictionary<string, string> Read()
    {
        try
        {
            if (File.Exists(FilePath))
                return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(FilePath)) ?? new();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences unreadable, starting empty: {e.Message}");
        }
        return new();
    }

    private static void Write()
    {
        try
        {
            var tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(fs, _values);
                // Forces the data to disk before the rename, so the real name never points at a
                // half-written file.
                fs.Flush(true);
            }
            File.Move(tmp, FilePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure is only logged; the new value stays in memory and goes out with the next
            // successful write.
            Log.Error($"Preferences could not be written: {e.Message}");
        }
    }
}
