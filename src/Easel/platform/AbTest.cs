using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Easel.Engine;

namespace Easel.Platform;

/// <summary>Group of the account in the running experiment (stored as its number).</summary>
public enum AbTestGroup { Inactive = 0, A = 1, B = 2, Excluded = 3 }

/// <summary>
/// Puts the logged-in account into group A, B or excluded for the one experiment the remote
/// configuration announces. The group follows from a digest of experiment and open id and is
/// kept on this device, so an account keeps it even when the share of B changes.
/// </summary>
public static class AbTest
{
    public const string AssignmentKeyPrefix = "ab_test.assignment";

    static AbTest() => Reset();

    public static bool IsActive { get; private set; }
    public static string Id { get; private set; } = "";
    public static AbTestGroup Group { get; private set; }

    public static bool IsParticipant => Group is AbTestGroup.A or AbTestGroup.B;
    public static bool IsGroupA => Group == AbTestGroup.A;
    public static bool IsGroupB => Group == AbTestGroup.B;

    /// <summary>The ad channel of a participant ("id-A" or "id-B"), else empty.</summary>
    public static string AdChannel => IsParticipant ? Id + "-" + Group : "";

    public static bool IsParticipantIn(string experimentId) => IsParticipant && string.Equals(Id, experimentId, StringComparison.Ordinal);

    /// <summary>Assigns the group for this login attempt.</summary>
    public static void Initialize(string? openId, bool hasEverCreatedSave)
    {
        Reset();
        if (!GameRemoteConfig.AbTestEnabled)
        {
            Log.Info("[ABTest] Disabled; using default game behavior and ad channel.");
            return;
        }
        IsActive = true;
        Id = GameRemoteConfig.AbTestId;
        if (string.IsNullOrWhiteSpace(openId))
        {
            Group = AbTestGroup.Excluded;
            Log.Warning("[ABTest] Excluded from " + Id + ": missing Tap OpenId.");
            return;
        }
        var key = BuildAssignmentKey(Id, openId);
        if (TryReadStoredGroup(Prefs.GetInt(key, 0), out var stored))
        {
            Group = stored;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[ABTest] Restored {0}-{1}.", Id, Group));
            return;
        }
        if (hasEverCreatedSave && GameRemoteConfig.AbTestNewPlayersOnly)
        {
            Group = AbTestGroup.Excluded;
            SaveAssignment(key, Group);
            Log.Info("[ABTest] Excluded from " + Id + ": existing player.");
            return;
        }
        var bucket = CalculateBucket(Id, openId);
        Group = bucket < GameRemoteConfig.AbTestBPercent ? AbTestGroup.B : AbTestGroup.A;
        SaveAssignment(key, Group);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[ABTest] Assigned {0}-{1}. bucket={2}, ", Id, Group, bucket) +
                 string.Format(CultureInfo.InvariantCulture, "bPercent={0}", GameRemoteConfig.AbTestBPercent));
    }

    internal static void Reset()
    {
        // The rules ask through their seam whether an experiment's group B holds (null: not taking part).
        Model.GameLogic.AbTestGroupB = id => IsParticipantIn(id) ? IsGroupB : null;
        IsActive = false;
        Id = "";
        Group = AbTestGroup.Inactive;
    }

    internal static string BuildAssignmentKey(string experimentId, string openId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", AssignmentKeyPrefix, experimentId, AccountDigest.Of(openId));

    /// <summary>0 to 99: the first four bytes of SHA-256("experiment:openId") as a big-endian number, modulo 100.</summary>
    internal static int CalculateBucket(string experimentId, string openId) =>
        (int)(BinaryPrimitives.ReadUInt32BigEndian(ComputeHash(experimentId + ":" + openId)) % 100);

    internal static byte[] ComputeHash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    internal static bool TryReadStoredGroup(int stored, out AbTestGroup group)
    {
        group = (AbTestGroup)stored;
        return stored is 1 or 2 or 3;
    }

    // Prefs write through to disk on every change.
    private static void SaveAssignment(string key, AbTestGroup group) => Prefs.SetInt(key, (int)group);
}
