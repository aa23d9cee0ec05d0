/*
 * Checks how resources are found by path: templates declared in code, factories registered by
 * hand, and files under the asset root. The constructor points the static Resources at a small
 * temporary asset folder and Dispose restores the previous root, so these tests must not run
 * beside others that use it. Results are shared, so several tests check that a second load returns
 * the same object.
 */
using Easel.Engine.Content;

namespace Easel.Engine.Tests.Content;

[Collection("Global")]
public class ResourcesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "easel-assets-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot;

    public ResourcesTests()
    {
        _previousRoot = Resources.AssetRoot;
        Directory.CreateDirectory(Path.Combine(_dir, "Data"));
        File.WriteAllText(Path.Combine(_dir, "Data", "Table.json"), "{\"rows\":3}");
        // Lies one level above the asset root. Because the file really exists, a null for a path
        // leading to it means the path was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "easel-outside.txt"), "secret");
        Resources.AssetRoot = _dir;
        Log.EchoToConsole = false;
    }

    public void Dispose()
    {
        Resources.AssetRoot = _previousRoot;
        Log.EchoToConsole = true;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    public static class Templates
    {
        /// <summary>
        /// Static, because the template method is static too. It keeps its count for the whole run,
        /// so a second test that built this template would upset the expected 1.
        /// </summary>
        public static int Builds;

        [Template("UI/TestPanelUI")]
        public static Node Panel()
        {
            Builds++;
            return Ui.Node("TestPanelUI").Kids(Ui.Node("@Title"));
        }
    }

    [Fact]
    public void Declared_templates_build_once_and_load_by_path()
    {
        Resources.RegisterTemplates(typeof(ResourcesTests).Assembly);
        var a = Resources.LoadTemplate("UI/TestPanelUI");
        var b = Resources.LoadTemplate("UI/TestPanelUI");
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, Templates.Builds);
        Assert.NotNull(a!.Find("@Title"));
        Assert.Null(a.Scene); // a template never wakes

        // Asking for another type at the same path neither builds nor replaces the template.
        Assert.Null(Resources.Load<TableAsset>("UI/TestPanelUI"));
        Assert.Same(a, Resources.LoadTemplate("UI/TestPanelUI"));
        Assert.Equal(1, Templates.Builds);
    }

    private sealed class Built;

    [Fact]
    public void A_resource_loaded_twice_at_once_is_shared_as_the_first_copy_stored()
    {
        // The nested load stands for another thread finishing first while this one builds.
        const string path = "Test/BuiltTwice";
        Built? inner = null;
        var builds = 0;
        Resources.Register(path, () =>
        {
            // The outer load runs the factory (builds 1), which loads the same path again. That
            // runs it a second time (builds 2) and stores its object first. The outer call then
            // drops its own object and returns the stored one.
            if (++builds == 1) inner = Resources.Load<Built>(path);
            return new Built();
        });
        var outer = Resources.Load<Built>(path);
        Assert.Equal(2, builds);
        Assert.NotNull(inner);
        Assert.Same(inner, outer);
        Assert.Same(inner, Resources.Load<Built>(path));
    }

    [Theory]
    [InlineData("UI/NoSuchUI")]
    [InlineData("")]
    [InlineData("../easel-outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("Data/../../easel-outside.txt")]
    public void Missing_or_escaping_paths_give_nothing(string path)
    {
        // "Data/../../easel-outside.txt" starts inside the root and still ends above it, so
        // checking only the beginning of a path would not be enough.
        Assert.Null(Resources.LoadTemplate(path));
        Assert.Null(Resources.LoadBytes(path));
        Assert.Null(Resources.LoadText(path));
    }

    [Fact]
    public void Files_under_the_assets_folder_load_through_registered_loaders()
    {
        Assert.Equal("{\"rows\":3}", Resources.LoadText("Data/Table.json"));
        // The loader is chosen by extension, so Load takes the path without one and finds
        // Table.json, while LoadText above needs the full file name.
        Resources.RegisterLoader<TableAsset>([".json"], file => new TableAsset(File.ReadAllText(file)));
        var table = Resources.Load<TableAsset>("Data/Table");
        Assert.NotNull(table);
        Assert.Contains("rows", table!.Json);
        Assert.Null(Resources.Load<TableAsset>("Data/Missing"));
    }

    private sealed record TableAsset(string Json);
}
