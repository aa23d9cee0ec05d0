/*
 * Gathers asset paths from the sound enums, the furniture and room tables, the JSON data and the
 * game's source text, and checks each against the files on disk. Those four tests only build a
 * list of paths and leave the lookup to a shared assertion, which reports all the missing ones
 * together. Figure pictures are checked separately, because their names are relative to the
 * figure's own folder.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Easel.Content;
using Easel.Frame;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Assets;

/// <summary>Every asset the game asks for by path is in the assets folder; a missing one names its path.</summary>
public partial class AssetPathTests
{
    private static readonly string Root = RepoFiles.Root;
    private static readonly string AssetsDir = Path.Combine(Root, "assets");
    // What the resource loaders read: pictures, sounds and figures; data assets are JSON.
    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg", ".wav", ".ogg", ".figure.json"];

    /// <summary>
    /// Tries the path as written, then with an extension added. A path under Data/ may only gain
    /// .json, so Data/AvatarLibrary is found as Data/AvatarLibrary.json, and a picture of that name
    /// would not satisfy it.
    /// </summary>
    private static bool AssetExists(string path) =>
        File.Exists(Path.Combine(AssetsDir, path))
        || (path.StartsWith("Data/", StringComparison.Ordinal) ? File.Exists(Path.Combine(AssetsDir, path + ".json"))
            : Extensions.Any(e => File.Exists(Path.Combine(AssetsDir, path + e))));

    private static void AssertAll(IEnumerable<string> paths)
    {
        // Duplicates are dropped and the rest sorted by ordinal so that the failure message reads
        // the same on every machine.
        var missing = paths.Distinct().Where(p => !AssetExists(p)).OrderBy(p => p, StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "missing assets:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_sound_identifier_has_its_clip()
    {
        // A value for which PathOf gives null still fails the test, through the exception
        // Path.Combine throws.
        var paths = Enum.GetValues<AudioSfx>().Select(s => AudioClips.PathOf(s)!)
            .Concat(Enum.GetValues<AudioBgm>().Select(b => AudioClips.PathOf(b)!));
        AssertAll(paths);
    }

    [Fact]
    public void Every_furniture_piece_and_room_has_its_picture()
    {
        var paths = FurniturePool.All.SelectMany(c => c.Items).Select(i => RoomLayouts.FurnitureSprite(i.IconName))
            .Concat(Enumerable.Range(1, 3).Select(RoomLayouts.RoomSprite));
        AssertAll(paths);
    }

    /// <summary>Data assets name pictures by path too: every string that looks like an asset path must resolve.</summary>
    [Fact]
    public void Every_picture_a_data_asset_names_exists()
    {
        var dataDir = Path.Combine(AssetsDir, "Data");
        var paths = new List<string>();
        foreach (var file in Directory.GetFiles(dataDir, "*.json"))
            Collect(JsonDocument.Parse(File.ReadAllText(file)).RootElement, paths);
        // Without this, a scan that matched nothing would pass as if every path had been found.
        Assert.NotEmpty(paths);
        AssertAll(paths);
    }

    private static void Collect(JsonElement e, List<string> into)
    {
        // Walks the whole tree; property names are not looked at, and numbers, booleans and nulls
        // end the recursion without adding anything.
        switch (e.ValueKind)
        {
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Collect(p.Value, into); break;
            case JsonValueKind.Array: foreach (var v in e.EnumerateArray()) Collect(v, into); break;
            case JsonValueKind.String:
                var s = e.GetString()!;
                // The pattern expects surrounding quotes, so they are put back here. They also
                // make it match the value as a whole: a sentence that merely mentions a path is
                // not collected.
                if (AssetPathLiteral().IsMatch("\"" + s + "\"")) into.Add(s);
                break;
        }
    }

    /// <summary>Literal asset paths in the game's source; the engine's doc examples are not loads.</summary>
    [Fact]
    public void Every_asset_path_written_in_the_source_exists()
    {
        var paths = new List<string>();
        var sep = Path.DirectorySeparatorChar;
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{sep}obj{sep}") || file.Contains($"{sep}Easel.Engine{sep}")) continue;
            // A literal ending in a slash or underscore is a prefix that code completes later, so
            // it names no file by itself and is left out.
            foreach (Match m in AssetPathLiteral().Matches(File.ReadAllText(file)))
                if (!m.Groups[1].Value.EndsWith('/') && !m.Groups[1].Value.EndsWith('_')) paths.Add(m.Groups[1].Value);
        }
        Assert.NotEmpty(paths);
        AssertAll(paths);
    }

    [Fact]
    public void Every_figure_picture_exists_beside_its_figure()
    {
        var missing = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AssetsDir, "Figures"), "*.figure.json", SearchOption.AllDirectories))
        {
            var data = Easel.Engine.Skeletal.SkeletonData.Load(file);
            // An attachment's image name is joined to the folder of the figure file, and the
            // figure is named in the message because the same image name may occur in several.
            foreach (var skin in data.Skins)
                foreach (var (_, a) in skin.Attachments)
                    if (!File.Exists(Path.Combine(Path.GetDirectoryName(file)!, a.Image)))
                        missing.Add($"{Path.GetFileName(file)}: {a.Image}");
        }
        Assert.True(missing.Count == 0, "missing figure pictures:\n" + string.Join("\n", missing));
    }

    // A whole literal such as "Sprites/Icons/money" or "Audio/SFX/ambient_rain"; paths built with
    // placeholders ({0}) are checked through the code that builds them.
    [GeneratedRegex("\"((?:Audio|Sprites|Paintings|Figures|Data)/[^\"{}\\s]+)\"")]
    private static partial Regex AssetPathLiteral();
}
