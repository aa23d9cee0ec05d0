using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

// Backdrops: the start-up screens' drifting paper, the dim behind a sheet or picker, and the
// paper sheets and panels screens sit on.
internal static partial class ScreenLook
{
    private const int PaperTile = 96;
    private static TextureRef? _paper;

    /// <summary>
    /// The background drift of the start-up screens: both UV offsets become the old x offset plus
    /// speed × frame time × 0.01, so the tiled paper slides diagonally; the size stays.
    /// </summary>
    public static void Drift(RawImage? bg, float speed)
    {
        if (Component.IsNullOrDestroyed(bg)) return;
        var uv = bg!.UvRect;
        float offset = uv.X + speed * Time.DeltaTime * 0.01f;
        bg.UvRect = new Rect(offset, offset, uv.Width, uv.Height);
    }

    /// <summary>A full-screen tiled paper texture named "@Bg".</summary>
    public static Node PaperBackground() =>
        Ui.Fill("@Bg").With<RawImage>(r =>
        {
            r.Texture = Paper();
            r.UvRect = new Rect(0, 0, 720f / PaperTile, 1280f / PaperTile);
        });

    /// <summary>A full-screen dim that swallows taps; a button when the screen closes on it.</summary>
    public static Node Backdrop(string name = "@BtnBlack", bool closes = true)
    {
        var n = Ui.Fill(name).With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f));
        if (closes) n.With<Button>(b => b.Transition = Transition.None);
        return n;
    }

    /// <summary>The paper sheet of a screen, centred, with a title and a back button at the top.</summary>
    public static Node Sheet(string title, float width, float height, string? backName = "@BtnBack", string fill = Theme.Paper)
    {
        var sheet = Card("@Panel", width, height, fill, 32).Anchor(0.5f, 0.5f);
        if (title.Length > 0)
            sheet.Kids(Label("Header", title, Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -24).Size(width - 200, 56));
        if (backName != null)
            sheet.Kids(Ui.Node(backName).Anchor(0, 1).Pivot(0, 1).At(20, -20).Size(64, 64)
                .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>()
                .Kids(IconNode("Icon", "back", 44).Anchor(0.5f, 0.5f)));
        return sheet;
    }

    /// <summary>
    /// The sheet of a screen built on the action list: a title with its help and close buttons, the
    /// list, and the start button under it.
    /// </summary>
    public static Node ActionSheet(string title, float helpX, string[] icons, string startText) =>
        Panel("Panel", 680, 990).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -250).Kids(
            Label("Title", title, Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -22).Size(300, 60),
            IconButton("@BtnHelp", "question").Anchor(0.5f, 1).Pivot(0.5f, 0.5f).At(helpX, -52),
            CornerClose("@BtnBack"),
            ActionList.Build(ActionList.RowWidth + 20, 770, icons).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -98),
            Button("@BtnStart", startText, 420).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 22));

    public static Node Panel(string name, float width, float height) =>
        Bordered(Card(name, width, height, Theme.Paper), Theme.Wood, 3);

    // Warm paper with a faint diagonal weave; tiles seamlessly.
    private static TextureRef Paper()
    {
        if (_paper != null) return _paper;
        var px = new PixelBuffer(PaperTile, PaperTile);
        var paper = (Color32)Hex(Theme.Paper);
        var fibre = (Color32)Hex(Theme.PaperDeep);
        for (int y = 0; y < PaperTile; y++)
            for (int x = 0; x < PaperTile; x++)
            {
                bool line = (x + y) % 24 < 2;
                bool dot = (x % 24 == 12) && (y % 24 == 12);
                px.SetPixel(x, y, line || dot ? fibre : paper);
            }
        return _paper = new TextureRef(px, "paper") { Repeat = true };
    }
}
