using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

// The overlay's look: masks, the frame and finger, the painter's dialog, the skip button, and
// under "@Steps" one pair of locators per step (a minimum highlight size, then where the dialog
// sits, clear of what the step points at).
public partial class GuideUI
{
    private const float DialogWidth = 660, DialogHeight = 236;
    private const int FingerArt = 128;
    private static TextureRef? _fingerTexture;

    // Per step: the dialog's canvas y from the screen's centre (clear of the target and its finger),
    // and the highlight locator (its place matters only without a target; its size is the frame's
    // smallest, a little over the usual target so the hole inside the masks leaves it whole).
    private static readonly (string Step, float DialogY, Vector2 HighlightAt, Vector2 MinSize)[] StepLayouts =
    [
        ("TapPlayNavigation", 60, new(296, 520), new(112, 112)),
        ("MainDraw", 200, default, new(350, 96)),
        ("FreeDrawIntro", -440, default, new(640, 160)),
        ("FreeDrawStart", 20, default, new(440, 104)),
        ("Score", 440, default, new(0, 0)),
        ("Publish", 330, default, new(310, 116)),
        ("RankMain", -120, default, new(244, 76)),
        ("RankDetail", -470, default, new(0, 0)),
        ("SocialAuth", -420, default, new(196, 84)),
        ("StudyMain", -60, default, new(120, 132)),
        ("StudyIntro", -470, default, new(0, 0)),
        ("StudyStart", -470, default, new(640, 224)),
        ("OrderMain", -300, default, new(120, 132)),
        ("OrderApply", -470, default, new(170, 96)),
        ("OrderSwitch", -430, default, new(90, 90)),
        ("PhoneMain", 160, default, new(124, 140)),
        ("PhonePlan", -420, default, new(204, 224)),
    ];

    [Template("UI/GuideUI")]
    private static Node Template()
    {
        var root = Ui.Fill("GuideUI").With<Image>(i => i.Color = new Color(0, 0, 0, 0)).With<GuideUI>();
        root.Kids(
            Mask("@MaskTop"), Mask("@MaskBottom"), Mask("@MaskLeft"), Mask("@MaskRight"),
            Highlight(),
            Dialog(),
            Steps());
        return root;
    }

    private static Node Mask(string name) =>
        Ui.Node(name).Anchor(0.5f, 0.5f).Size(0, 0).With<Image>(i => i.Color = ScreenLook.Hex(Theme.Shade).WithAlpha(0.62f));

    private static Node Highlight()
    {
        var frame = ScreenLook.Bordered(ScreenLook.Card("Frame", 0, 0, Theme.Card, Theme.RadiusSmall), Theme.Sun, 5).Stretch(-6, -6, -6, -6);
        if (frame.GetComponent<UIRoundedRect>() is { } r)
        {
            r.Color = r.Color.WithAlpha(0);
            r.borderColor = ScreenLook.Hex(Theme.Sun);
        }
        var finger = Ui.Node("@Finger").Anchor(0.5f, 0.5f).Size(96, 96)
            .With<RawImage>(i => i.Texture = FingerTexture());
        return Ui.Node("@Highlight").Anchor(0.5f, 0.5f).Size(0, 0).Kids(frame, finger);
    }

    private static Node Dialog()
    {
        var figure = Ui.Node("@Skeleton").Anchor(0.5f, 0).Pivot(0.5f, 0).At(8, -300).Size(420, 420)
            .With<SkeletonGraphic>(g =>
            {
                g.DataPath = "Figures/player/player";
                g.StartingAnimation = MainUI.PlayerIdleAnimation;
                g.UnscaledTime = true;
            });
        var portrait = ScreenLook.Card("Portrait", 176, 204, Theme.PaperDeep, Theme.RadiusSmall)
            .Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 0).With<RectMask>().Kids(figure);
        var text = ScreenLook.Label("@Text", "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Wrapped()
            .Stretch(214, 62, 26, 18);
        // In the dialog's corner: the dialog is always laid out clear of the control pointed at.
        var skip = ScreenLook.Button("@BtnSkip", "跳过", 116, 46, Theme.PaperDeep, Theme.InkSoft, Theme.TextSmall)
            .Anchor(1, 0).Pivot(1, 0).At(-18, 14);
        var card = ScreenLook.Bordered(ScreenLook.Card("@Dialog", DialogWidth, DialogHeight), Theme.Coral, 4)
            .Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 150);
        return card.Kids(portrait, text, skip);
    }

    private static Node Steps()
    {
        var steps = Ui.Fill("@Steps");
        foreach (var (step, dialogY, at, minSize) in StepLayouts)
            steps.Kids(Ui.Fill(step).Kids(
                Ui.Node("Highlight").Anchor(0.5f, 0.5f).At(at.X, at.Y).Size(minSize.X, minSize.Y),
                Ui.Node("Dialog").Anchor(0.5f, 0.5f).At(0, dialogY).Size(DialogWidth, DialogHeight)));
        return steps;
    }

    // A white pointing hand with an ink outline, the index finger towards the upper left.
    private static TextureRef FingerTexture()
    {
        if (_fingerTexture != null) return _fingerTexture;
        var px = new PixelBuffer(FingerArt, FingerArt);
        var ink = (Color)ScreenLook.Hex(Theme.Ink);
        var fill = (Color)ScreenLook.Hex(Theme.Card);
        const float outline = 5;
        for (int y = 0; y < FingerArt; y++)
            for (int x = 0; x < FingerArt; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float finger = Capsule(p, new Vector2(22, 22), new Vector2(66, 66), 15);
                float palm = Capsule(p, new Vector2(78, 84), new Vector2(96, 100), 27);
                float thumb = Capsule(p, new Vector2(48, 92), new Vector2(70, 90), 12);
                float knuckles = Capsule(p, new Vector2(92, 58), new Vector2(104, 74), 13);
                float d = MathF.Min(MathF.Min(finger, knuckles), MathF.Min(palm, thumb));
                float alpha = Math.Clamp(0.5f - d, 0, 1);
                if (alpha <= 0) continue;
                var c = d < -outline ? fill : ink;
                px.SetPixel(x, y, (Color32)c.WithAlpha(alpha));
            }
        return _fingerTexture = new TextureRef(px, "guide-finger");
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) - radius;
    }
}
