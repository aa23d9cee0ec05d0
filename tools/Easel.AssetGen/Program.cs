namespace Easel.AssetGen;

/// <summary>
/// Writes the game's generated assets under assets/. Deterministic: running it again gives the
/// same files, so the committed assets can always be rebuilt from this code.
/// Usage: dotnet run --project tools/Easel.AssetGen [-- ASSETS_DIR]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string assets = args.Length > 0 ? args[0] : FindAssets();
        string audio = Path.Combine(assets, "Audio");
        Music.WriteAll(audio);
        Effects.WriteAll(audio);
        Icons.WriteAll(Path.Combine(assets, "Sprites", "Icons"));
        Rooms.WriteAll(Path.Combine(assets, "Sprites"));
        Homes.WriteAll(Path.Combine(assets, "Sprites", "Property"));
        Directory.CreateDirectory(Path.Combine(assets, "Data"));
        Badges.WriteAll(assets);
        Pictures.WriteAll(assets);
        // The figure carries one skin per equipment level (the equipment table has four levels).
        Figures.WriteAll(assets, equipmentLevels: 4);
        Comic.WriteAll(Path.Combine(assets, "Sprites", "Comic"));
        Keepsakes.WriteAll(assets, equipmentLevels: 4);
        Console.WriteLine($"Wrote assets to {assets}");
        return 0;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Easel.sln")))
                return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("Run from inside the repository, or pass the assets folder.");
    }
}
