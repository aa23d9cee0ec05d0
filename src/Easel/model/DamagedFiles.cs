using System.Globalization;
using Easel.Frame;

namespace Easel.Model;

/// <summary>
/// Keeps the files of a record that could not be used: before the first save over them they are
/// moved aside under a time-stamped name, so neither that save nor the container's backup
/// rotation can ever replace them.
/// </summary>
internal static class DamagedFiles
{
    /// <summary>Moves the main, temporary, backup and legacy files aside; false (with the error) when a move failed.</summary>
    internal static bool MoveAside(string mainPath, string legacyPath, out string stamp, out string? error)
    {
        error = null;
        stamp = ".damaged." + SecureFileStorage.UtcNow().ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            foreach (var file in new[] { mainPath, SecureFileStorage.TemporaryPath(mainPath), SecureFileStorage.BackupPath(mainPath), legacyPath })
                if (File.Exists(file)) File.Move(file, file + stamp);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "failed to preserve the damaged files: " + e.Message;
            return false;
        }
    }
}
