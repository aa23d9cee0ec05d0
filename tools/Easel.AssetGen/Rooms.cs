using Easel.UI;

namespace Easel.AssetGen;

/// <summary>The three room pictures and the 24 furniture pieces that stand in them.</summary>
internal static class Rooms
{
    private sealed record Look(string Wall, string WallLow, string Floor, string FloorDark, string Trim, int Seed);

    private static readonly Look[] Looks =
    [
        new("#E9DCC6", "#D9C7AA", "#B89470", "#9C7A58", "#8C6E52", 21), // rented village room: worn plaster, old boards
        new("#F3D9C9", "#E6BFA8", "#C9A27A", "#AE865F", "#A0603F", 22), // rooftop flat: warm brick, honey floor
        new("#E4EEF0", "#CFDFE3", "#D8B98F", "#BF9C70", "#7E9A8E", 23), // duplex: airy walls, light oak
    ];

    public static void WriteAll(string dir)
    {
        for (int level = 1; level <= 3; level++)
            Room(level).SavePng(Path.Combine(dir, "Rooms", $"room_{level}.png"));
        Furniture.WriteAll(Path.Combine(dir, "Furniture"));
    }

    private static Raster Room(int level)
    {
        var look = Looks[level - 1];
        var r = new Raster(RoomLayouts.Width, RoomLayouts.Height);
        float floorTop = RoomLayouts.FloorTop;
        var rng = new Random(look.Seed);

        r.Shape(0, 0, 720, floorTop, (_, _) => -1, Raster.VGrad(Rgba.Hex(look.Wall), Rgba.Hex(look.WallLow), 0, floorTop));
        if (level == 1)
        {
            // Water stains and a crack: the room is cheap, and it shows.
            r.Ellipse(120, 90, 70, 30, Rgba.Hex("#CDB996", 0.35f));
            r.Path(Rgba.Hex("#A99272", 0.7f), 2.5f, (620, 40), (600, 90), (612, 130), (590, 190));
            r.Line(700, 0, 700, floorTop, 14, Rgba.Hex("#B7B1A6"));
        }
        else if (level == 2)
        {
            for (int row = 0; row < 18; row++)
                for (int col = -1; col < 10; col++)
                {
                    float x = col * 80 + (row % 2) * 40, y = row * 38;
                    var tone = Rgba.Hex(look.WallLow).Mix(Rgba.Hex("#D69F84"), (float)rng.NextDouble() * 0.5f);
                    r.RoundRect(x + 3, y + 3, 74, 32, 4, tone.WithA(0.55f));
                }
        }
        else
        {
            for (int x = 40; x < 720; x += 90) r.Line(x, 0, x, floorTop, 2, Rgba.Hex("#BFD3D8", 0.6f));
            // A staircase to the upper floor, the mark of a house with two storeys.
            for (int i = 0; i < 7; i++) r.RoundRect(600 - i * 0, 640 - i * 70, 120, 18, 3, Rgba.Hex(look.Trim).Lighter(0.2f));
        }

        // Skirting board and floor boards in perspective.
        r.Poly(Raster.VGrad(Rgba.Hex(look.Floor), Rgba.Hex(look.FloorDark), floorTop, 1280), (0, floorTop), (720, floorTop), (720, 1280), (0, 1280));
        for (int i = -6; i <= 6; i++)
            r.Line(360 + i * 60, floorTop, 360 + i * 150, 1280, 2.5f, Rgba.Hex(look.FloorDark, 0.6f));
        for (float y = floorTop + 40, step = 40; y < 1280; step *= 1.22f, y += step)
            r.Line(0, y, 720, y, 1.5f, Rgba.Hex(look.FloorDark, 0.35f));
        r.RoundRect(0, floorTop - 14, 720, 20, 2, Rgba.Hex(look.Trim));

        // The window: frame and sill drawn, glass cut out so the sky behind shows.
        var win = RoomLayouts.Windows[level - 1];
        float wx = win.X - win.W / 2, wy = win.Y - win.H / 2;
        r.RoundRect(wx - 16, wy - 16, win.W + 32, win.H + 32, 10, Rgba.Hex(look.Trim));
        r.RoundRect(wx - 28, wy + win.H + 6, win.W + 56, 22, 6, Rgba.Hex(look.Trim).Darker(0.15f));
        r.CutRectangle(wx, wy, win.W, win.H);
        r.RoundRect(win.X - 5, wy, 10, win.H, 2, Rgba.Hex(look.Trim));
        r.RoundRect(wx, win.Y - 5, win.W, 10, 2, Rgba.Hex(look.Trim));
        // Curtains.
        var curtain = level switch { 1 => "#9DB7A5", 2 => "#E58E6F", _ => "#F0E2C8" };
        r.Poly(Rgba.Hex(curtain), (wx - 40, wy - 30), (wx + 30, wy - 30), (wx + 10, wy + win.H * 0.6f), (wx - 40, wy + win.H + 10));
        r.Poly(Rgba.Hex(curtain), (wx + win.W + 40, wy - 30), (wx + win.W - 30, wy - 30), (wx + win.W - 10, wy + win.H * 0.6f), (wx + win.W + 40, wy + win.H + 10));
        r.RoundRect(wx - 60, wy - 40, win.W + 120, 12, 6, Rgba.Hex(look.Trim).Darker(0.2f));

        // A few pictures on the wall: the painter's own work.
        var frames = new (float X, float Y, float W, float H)[] { (230, 330, 90, 110), (320, 300, 60, 70) };
        foreach (var f in frames.Take(level == 1 ? 1 : 2))
        {
            r.RoundRect(f.X - 6, f.Y - 6, f.W + 12, f.H + 12, 4, Rgba.Hex("#7A5C44"));
            r.RoundRect(f.X, f.Y, f.W, f.H, 2, Rgba.Hex(Theme.Paper));
            r.Circle(f.X + f.W * 0.65f, f.Y + f.H * 0.35f, f.W * 0.15f, Rgba.Hex(Theme.Sun));
            r.Poly(Rgba.Hex(Theme.Leaf), (f.X, f.Y + f.H), (f.X + f.W * 0.4f, f.Y + f.H * 0.5f), (f.X + f.W, f.Y + f.H));
        }

        // An easel by the window: this is a painter's home.
        r.Line(330, 690, 380, 470, 8, Rgba.Hex("#8A623F"));
        r.Line(430, 690, 380, 470, 8, Rgba.Hex("#8A623F"));
        r.RoundRect(325, 500, 110, 130, 4, Rgba.Hex(Theme.Card));
        r.Curve(340, 600, 370, 520, 420, 560, 6, Rgba.Hex(Theme.Coral));
        r.Line(320, 630, 440, 630, 8, Rgba.Hex("#8A623F"));

        // Soft light falling from the window onto the floor.
        r.Poly((_, y) => new Rgba(1, 0.97f, 0.85f, 0.16f * Math.Clamp(1 - (y - floorTop) / 500, 0, 1)),
            (wx, floorTop), (wx + win.W, floorTop), (wx + win.W + 180, 1180), (wx - 60, 1180));

        return r;
    }
}
