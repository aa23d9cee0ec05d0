namespace Easel.Frame;

/// <summary>
/// Outcome of loading a secure container; 1 to 3 count as success. <see cref="Unreadable"/>: a file is
/// there but could not be read at all (access denied, locked); nothing was judged damaged or moved.
/// </summary>
public enum SecureFileLoadStatus
{
    Missing = 0,
    Loaded = 1,
    RecoveredFromTemporary = 2,
    RecoveredFromBackup = 3,
    LegacyPlainText = 4,
    Invalid = 5,
    Unreadable = 6,
}
