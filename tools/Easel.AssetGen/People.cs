/*
 * Draws cartoon people, sticker faces and a dog from shapes scaled by a single size, so they work
 * at any resolution. Person holds the look, and FromSeed picks it from fixed palettes. Bust and
 * Figure paint clothes and body first and then call Head, which adds hair, face and expression on
 * top; Sticker and Dog stand alone and need no Person. Y grows downwards, and later shapes cover
 * earlier ones, so the order of calls matters throughout.
 */
using Easel.UI;

namespace Easel.AssetGen;

/// <summary>How one drawn person looks; made from a seed so every face is reproducible.</summary>
internal sealed record Person(Rgba Skin, Rgba Hair, Rgba Top, Rgba Eye, int HairStyle, bool Long, int Mouth, bool Blush, bool Glasses)
{
    /// <summary>
    /// The length and order of these palettes are part of what a seed means: adding, removing or
    /// moving a colour changes people who already have a seed.
    /// </summary>
    private static readonly string[] Skins = ["#FFE0C8", "#F8D2B4", "#EEC3A0", "#D9A57E", "#FFE8D6"];
    private static readonly string[] Hairs = ["#3B2F2F", "#5A3E2B", "#8B5A2B", "#2E3A59", "#C9733F", "#E8C37A", "#6B4E9B", "#B4505F", "#4A4A4A"];
    private static readonly string[] Tops = [Theme.Coral, Theme.Mint, Theme.Sky, Theme.Sun, Theme.Berry, Theme.Lilac, Theme.Leaf, "#F4F1EA", "#5C6B8A"];
    private static readonly string[] Eyes = ["#3D3A4B", "#4B3A2A", "#2F4A6B", "#3F5E3A"];

    /// <summary>
    /// The same seed gives the same person only if the female argument is passed the same way. When
    /// it is null, one extra number is drawn first, which shifts all the later picks.
    /// </summary>
    public static Person FromSeed(int seed, bool? female = null)
    {
        var rng = new Random(seed);
        bool isLong = female ?? rng.Next(2) == 0;
        // Arguments are evaluated left to right, so their order fixes which random number feeds
        // which trait; reordering them changes the faces. Blush comes up two times in three,
        // glasses one time in six.
        return new Person(
            Rgba.Hex(Skins[rng.Next(Skins.Length)]), Rgba.Hex(Hairs[rng.Next(Hairs.Length)]),
            Rgba.Hex(Tops[rng.Next(Tops.Length)]), Rgba.Hex(Eyes[rng.Next(Eyes.Length)]),
            rng.Next(3), isLong, rng.Next(3), rng.Next(3) > 0, rng.Next(6) == 0);
    }
}

/// <summary>Draws people in the game's soft, big-headed style.</summary>
internal static class People
{
    private static readonly Rgba Line = Rgba.Hex(Theme.Ink);

    /// <summary>A head centred at (x, y) with radius <paramref name="s"/>: hair, face, eyes, mouth.</summary>
    public static void Head(Raster r, float x, float y, float s, Person p, int expression = 0)
    {
        // Hair behind the head (long styles fall to the shoulders).
        if (p.Long)
            r.RoundRect(x - s * 1.05f, y - s * 0.6f, s * 2.1f, s * 2.1f, s * 0.7f, p.Hair.Darker(0.1f));
        // A full disc of hair, which the smaller face then covers. The face sits 0.12 s lower, so
        // about 0.3 s of hair shows above it and only 0.16 s at the sides.
        r.Circle(x, y, s * 1.06f, p.Hair);
        r.Ellipse(x, y + s * 0.12f, s * 0.9f, s * 0.88f, p.Skin);
        r.Ellipse(x - s * 0.9f, y + s * 0.15f, s * 0.14f, s * 0.2f, p.Skin.Darker(0.05f));
        r.Ellipse(x + s * 0.9f, y + s * 0.15f, s * 0.14f, s * 0.2f, p.Skin.Darker(0.05f));

        // Fringe.
        switch (p.HairStyle)
        {
            case 0:
                r.Poly(p.Hair, (x - s * 0.98f, y - s * 0.1f), (x - s * 0.7f, y - s * 0.95f), (x + s * 0.7f, y - s * 0.95f), (x + s * 0.98f, y - s * 0.1f), (x + s * 0.5f, y - s * 0.5f), (x + s * 0.1f, y - s * 0.25f), (x - s * 0.3f, y - s * 0.5f));
                break;
            case 1:
                r.Ellipse(x - s * 0.35f, y - s * 0.55f, s * 0.7f, s * 0.42f, p.Hair);
                r.Ellipse(x + s * 0.45f, y - s * 0.62f, s * 0.55f, s * 0.34f, p.Hair);
                break;
            default:
                r.Ellipse(x, y - s * 0.62f, s * 0.95f, s * 0.42f, p.Hair);
                // The bun rises to 1.42 s above the head centre, against 1.06 s for the plain hair
                // disc, so leave room for it near the top of a picture.
                r.Circle(x + s * 0.2f, y - s * 1.1f, s * 0.32f, p.Hair);
                break;
        }
        r.Ellipse(x - s * 0.35f, y - s * 0.75f, s * 0.25f, s * 0.08f, p.Hair.Lighter(0.35f).WithA(0.6f));

        // Eyes: closed arcs when happy, round with a highlight otherwise.
        float ey = y + s * 0.12f, ex = s * 0.38f;
        if (expression == 1)
        {
            r.Curve(x - ex - s * 0.14f, ey, x - ex, ey - s * 0.16f, x - ex + s * 0.14f, ey, s * 0.07f, Line);
            r.Curve(x + ex - s * 0.14f, ey, x + ex, ey - s * 0.16f, x + ex + s * 0.14f, ey, s * 0.07f, Line);
        }
        else
        {
            r.Ellipse(x - ex, ey, s * 0.12f, s * 0.16f, p.Eye);
            r.Ellipse(x + ex, ey, s * 0.12f, s * 0.16f, p.Eye);
            r.Circle(x - ex + s * 0.04f, ey - s * 0.06f, s * 0.045f, new Rgba(1, 1, 1));
            r.Circle(x + ex + s * 0.04f, ey - s * 0.06f, s * 0.045f, new Rgba(1, 1, 1));
        }
        if (p.Glasses)
        {
            r.Ring(x - ex, ey, s * 0.22f, s * 0.05f, Line.WithA(0.8f));
            r.Ring(x + ex, ey, s * 0.22f, s * 0.05f, Line.WithA(0.8f));
            // The bridge runs between the inner rims: each lens is centred 0.38 s out with radius
            // 0.22 s, which leaves a gap from -0.16 s to 0.16 s.
            r.Line(x - ex + s * 0.22f, ey, x + ex - s * 0.22f, ey, s * 0.05f, Line.WithA(0.8f));
        }
        if (p.Blush)
        {
            r.Ellipse(x - s * 0.55f, y + s * 0.38f, s * 0.15f, s * 0.08f, Rgba.Hex(Theme.Mood, 0.45f));
            r.Ellipse(x + s * 0.55f, y + s * 0.38f, s * 0.15f, s * 0.08f, Rgba.Hex(Theme.Mood, 0.45f));
        }

        // Mouth.
        float my = y + s * 0.46f;
        // Expression 2 forces the downturned mouth and 1 the open one; any other value keeps the
        // person's own. FromSeed gives only mouths 0 to 2, so the downturned mouth 3 comes from
        // expression 2.
        int mouth = expression == 2 ? 3 : expression == 1 ? 1 : p.Mouth;
        switch (mouth)
        {
            case 0: r.Curve(x - s * 0.14f, my, x, my + s * 0.12f, x + s * 0.14f, my, s * 0.06f, Line); break;
            case 1: r.Ellipse(x, my + s * 0.03f, s * 0.13f, s * 0.1f, Rgba.Hex("#C4566A")); break;
            case 2: r.Line(x - s * 0.08f, my + s * 0.03f, x + s * 0.08f, my + s * 0.03f, s * 0.06f, Line); break;
            default: r.Curve(x - s * 0.14f, my + s * 0.08f, x, my - s * 0.04f, x + s * 0.14f, my + s * 0.08f, s * 0.06f, Line); break;
        }
    }

    /// <summary>Head and shoulders, for portraits and avatars; (x, y) is the head centre.</summary>
    public static void Bust(Raster r, float x, float y, float s, Person p, int expression = 0)
    {
        // Shoulders, collar and neck come before the head so that the chin, which reaches 1.0 s
        // below the centre, overlaps the neck starting at 0.7 s.
        r.RoundRect(x - s * 1.5f, y + s * 1.0f, s * 3f, s * 2.2f, s * 0.9f, p.Top);
        r.Poly(p.Top.Darker(0.12f), (x - s * 0.4f, y + s * 1.0f), (x + s * 0.4f, y + s * 1.0f), (x, y + s * 1.5f));
        r.RoundRect(x - s * 0.25f, y + s * 0.7f, s * 0.5f, s * 0.45f, s * 0.2f, p.Skin.Darker(0.08f));
        Head(r, x, y, s, p, expression);
    }

    /// <summary>A whole small figure standing on (x, feet); the head is a third of the height.</summary>
    public static void Figure(Raster r, float x, float feet, float height, Person p, int expression = 0, bool armUp = false)
    {
        // All proportions follow from height. At height 100, s is 17, the head centre is 81.3
        // above the feet, the shoulders 66 and the leg tops 30. The hair disc then ends about 99
        // up, though a bun goes past the given height.
        float s = height * 0.17f;
        float headY = feet - height + s * 1.1f;
        float bodyTop = headY + s * 0.9f;
        float legTop = feet - height * 0.3f;
        // Trousers are a darkened top mixed half and half with one slate blue, so they suit the
        // outfit without a colour of their own in Person.
        var trousers = p.Top.Darker(0.45f).Mix(Rgba.Hex("#4C5675"), 0.5f);
        r.RoundRect(x - s * 0.55f, legTop, s * 0.45f, feet - legTop, s * 0.2f, trousers);
        r.RoundRect(x + s * 0.1f, legTop, s * 0.45f, feet - legTop, s * 0.2f, trousers);
        r.Ellipse(x - s * 0.35f, feet, s * 0.38f, s * 0.16f, Line);
        r.Ellipse(x + s * 0.35f, feet, s * 0.38f, s * 0.16f, Line);
        // Reaches 0.3 s below the leg tops and is drawn after them, so no gap shows at the hips.
        r.RoundRect(x - s * 0.9f, bodyTop, s * 1.8f, legTop - bodyTop + s * 0.3f, s * 0.6f, p.Top);
        r.Line(x - s * 0.8f, bodyTop + s * 0.4f, x - s * 1.25f, legTop - s * 0.1f, s * 0.36f, p.Top.Darker(0.08f));
        r.Circle(x - s * 1.25f, legTop - s * 0.05f, s * 0.2f, p.Skin);
        // Only the arm on the right of the picture can be raised; its hand is placed just past the
        // end of the sleeve in both poses.
        if (armUp)
        {
            r.Line(x + s * 0.8f, bodyTop + s * 0.4f, x + s * 1.4f, bodyTop - s * 0.5f, s * 0.36f, p.Top.Darker(0.08f));
            r.Circle(x + s * 1.45f, bodyTop - s * 0.6f, s * 0.2f, p.Skin);
        }
        else
        {
            r.Line(x + s * 0.8f, bodyTop + s * 0.4f, x + s * 1.25f, legTop - s * 0.1f, s * 0.36f, p.Top.Darker(0.08f));
            r.Circle(x + s * 1.25f, legTop - s * 0.05f, s * 0.2f, p.Skin);
        }
        Head(r, x, headY, s, p, expression);
    }

    /// <summary>A round-faced blob with an expression, for sticker sets.</summary>
    public static void Sticker(Raster r, float x, float y, float s, Rgba body, int mood)
    {
        // A darker disc 0.06 s lower shows as a thin crescent of shade under the body.
        r.Circle(x, y + s * 0.06f, s, body.Darker(0.2f));
        r.Circle(x, y, s, body);
        r.Circle(x - s * 0.35f, y - s * 0.35f, s * 0.2f, new Rgba(1, 1, 1, 0.5f));
        float ey = y - s * 0.1f;
        // The remainder lets a caller pass a running index: moods 0 to 3 repeat, so 5 gives the
        // crying face again.
        switch (mood % 4)
        {
            case 0: // laughing
                r.Curve(x - s * 0.5f, ey, x - s * 0.35f, ey - s * 0.2f, x - s * 0.2f, ey, s * 0.08f, Line);
                r.Curve(x + s * 0.2f, ey, x + s * 0.35f, ey - s * 0.2f, x + s * 0.5f, ey, s * 0.08f, Line);
                r.Ellipse(x, y + s * 0.35f, s * 0.3f, s * 0.22f, Rgba.Hex("#C4566A"));
                break;
            case 1: // crying
                r.Circle(x - s * 0.35f, ey, s * 0.1f, Line); r.Circle(x + s * 0.35f, ey, s * 0.1f, Line);
                // A single tear, under the left eye only.
                r.Ellipse(x - s * 0.4f, ey + s * 0.35f, s * 0.08f, s * 0.2f, Rgba.Hex(Theme.Sky));
                r.Curve(x - s * 0.2f, y + s * 0.45f, x, y + s * 0.3f, x + s * 0.2f, y + s * 0.45f, s * 0.07f, Line);
                break;
            case 2: // love
                r.Star(x - s * 0.35f, ey, s * 0.16f, Rgba.Hex(Theme.Berry), 5, 0.5f);
                r.Star(x + s * 0.35f, ey, s * 0.16f, Rgba.Hex(Theme.Berry), 5, 0.5f);
                r.Curve(x - s * 0.2f, y + s * 0.3f, x, y + s * 0.5f, x + s * 0.2f, y + s * 0.3f, s * 0.07f, Line);
                break;
            default: // shocked
                r.Circle(x - s * 0.35f, ey, s * 0.14f, new Rgba(1, 1, 1)); r.Circle(x - s * 0.35f, ey, s * 0.07f, Line);
                r.Circle(x + s * 0.35f, ey, s * 0.14f, new Rgba(1, 1, 1)); r.Circle(x + s * 0.35f, ey, s * 0.07f, Line);
                r.Ellipse(x, y + s * 0.4f, s * 0.12f, s * 0.16f, Line);
                break;
        }
    }

    /// <summary>The painter's dog, sitting; (x, y) is the centre of its body.</summary>
    public static void Dog(Raster r, float x, float y, float s, int expression = 0)
    {
        // The given point lies between the two main shapes: the head is centred 0.45 s above it
        // and the body 0.5 s below. In all the dog reaches from about 1.17 s above to 1.34 s
        // below, and the tail extends 1.25 s to the right.
        var fur = Rgba.Hex("#E3B47C");
        var dark = fur.Darker(0.3f);
        r.Ellipse(x, y + s * 0.5f, s * 0.9f, s * 0.8f, fur);
        r.Ellipse(x + s * 0.9f, y + s * 0.6f, s * 0.35f, s * 0.15f, fur.Darker(0.1f));
        r.Circle(x, y - s * 0.45f, s * 0.72f, fur);
        r.Ellipse(x - s * 0.62f, y - s * 0.5f, s * 0.22f, s * 0.45f, dark);
        r.Ellipse(x + s * 0.62f, y - s * 0.5f, s * 0.22f, s * 0.45f, dark);
        // The pale muzzle goes on after head and ears, and the nose and tongue after it, or it
        // would hide them.
        r.Ellipse(x, y - s * 0.2f, s * 0.38f, s * 0.28f, Rgba.Hex("#FFF1DE"));
        r.Ellipse(x, y - s * 0.3f, s * 0.12f, s * 0.08f, Line);
        // Only expression 1 changes the dog, closing its eyes into arcs; other values give round
        // eyes, and the tongue shows in both cases.
        if (expression == 1)
        {
            r.Curve(x - s * 0.38f, y - s * 0.55f, x - s * 0.28f, y - s * 0.68f, x - s * 0.18f, y - s * 0.55f, s * 0.06f, Line);
            r.Curve(x + s * 0.18f, y - s * 0.55f, x + s * 0.28f, y - s * 0.68f, x + s * 0.38f, y - s * 0.55f, s * 0.06f, Line);
        }
        else
        {
            r.Circle(x - s * 0.28f, y - s * 0.58f, s * 0.08f, Line);
            r.Circle(x + s * 0.28f, y - s * 0.58f, s * 0.08f, Line);
        }
        r.Ellipse(x, y - s * 0.08f, s * 0.1f, s * 0.12f, Rgba.Hex("#E0707F"));
        // The paws come last, to lie over the lower edge of the body.
        r.Ellipse(x - s * 0.4f, y + s * 1.2f, s * 0.25f, s * 0.14f, fur.Lighter(0.2f));
        r.Ellipse(x + s * 0.4f, y + s * 1.2f, s * 0.25f, s * 0.14f, fur.Lighter(0.2f));
    }
}
