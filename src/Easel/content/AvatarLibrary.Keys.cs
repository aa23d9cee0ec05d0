namespace Easel.Content;

// The avatar key scheme. Keys are compared exactly (ordinal, case-sensitive).
public sealed partial class AvatarLibrary
{
    public const string ResourcePath = "Data/AvatarLibrary";
    public const string PlatformOfficialKey = "platform:official";
    public const string PlatformUserKey = "platform:user";
    public const string PlatformUserAltKey = "platform:user2";
    public const string PlayerMaleKey = "player:male";
    public const string PlayerFemaleKey = "player:female";

    public static string PlayerKey(int gender) => gender == 1 ? PlayerFemaleKey : PlayerMaleKey;

    public static string PlatformUserKeyFor(int gender) => gender == 1 ? PlatformUserAltKey : PlatformUserKey;

    public static string ContactKey(string? contactId) => "contact:" + contactId;

    public static string NpcKey(string? name) => "npc:" + name;

    public static string BrandKey(string? brandName) => "brand:" + Normalize(brandName);

    /// <summary>The name with white space removed at both ends; null counts as empty.</summary>
    public static string Normalize(string? value) => (value ?? "").Trim();

    /// <summary>32-bit FNV-1a over the UTF-16 code units, so a name picks the same face everywhere.</summary>
    public static uint StableHash(string? seed)
    {
        var hash = 2166136261u;
        foreach (var unit in seed ?? "")
            hash = unchecked((hash ^ unit) * 16777619u);
        return hash;
    }
}
