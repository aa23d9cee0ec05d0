namespace Easel.Frame;

/// <summary>Music tracks; each is one clip under "Audio/BGM/".</summary>
public enum AudioBgm
{
    MainTheme = 0,
    Pressure = 1,
    Success = 2,
    GameOver = 3,
}

/// <summary>Sound effects; each is one clip under "Audio/SFX/" named in snake case.</summary>
public enum AudioSfx
{
    Achievement = 0, BrandInvite = 1, BrushStroke = 2, Bubble = 3, CanvasStart = 4, Click = 5,
    Coin = 6, ContractSign = 7, DayStart = 8, Doorbell = 9, Error = 10, EventAlert = 11,
    FollowerGain = 12, Hover = 13, InspirationSpark = 14, LevelUp = 15, LuckyEvent = 16,
    MenuClose = 17, MenuOpen = 18, MessageReceive = 19, MoneySpend = 20, MoodDown = 21,
    MoodUp = 22, NdaViolation = 23, OrderAccept = 24, OrderComplete = 25, OrderFail = 26,
    OrderNew = 27, PaintComplete = 28, PaintStroke = 29, Payment = 30, PhoneRing = 31,
    PostPublish = 32, RentAlarm = 33, SaveGame = 34, ShopBuy = 35, StaminaLow = 36,
    StaminaRestore = 37, StarReveal = 38, Success = 39, TabSwitch = 40, UnluckyEvent = 41,
    Upgrade = 42, WeekReport = 43,
}

/// <summary>Resource paths of the sound identifiers.</summary>
public static class AudioClips
{
    private static readonly string[] BgmPaths =
    [
        "Audio/BGM/bgm_main_theme", "Audio/BGM/bgm_pressure", "Audio/BGM/bgm_success", "Audio/BGM/bgm_gameover",
    ];

    private static readonly string[] SfxPaths = BuildSfxPaths();

    /// <summary>The clip path of a music track, or null for a value outside the enumeration.</summary>
    public static string? PathOf(AudioBgm bgm) => (uint)bgm < (uint)BgmPaths.Length ? BgmPaths[(int)bgm] : null;

    /// <summary>The clip path of a sound effect, or null for a value outside the enumeration.</summary>
    public static string? PathOf(AudioSfx sfx) => (uint)sfx < (uint)SfxPaths.Length ? SfxPaths[(int)sfx] : null;

    private static string[] BuildSfxPaths()
    {
        var values = Enum.GetValues<AudioSfx>();
        var paths = new string[values.Length];
        foreach (var v in values) paths[(int)v] = "Audio/SFX/" + SnakeCase(v.ToString());
        return paths;
    }

    private static string SnakeCase(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
