using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>
/// Play on a saved slot through the real start-up road (loading, slot screen, play start) and the
/// real screens, with helpers to look at and tap the guide overlay the way a player would.
/// </summary>
internal sealed class GuideScene : IDisposable
{
    public const int Slot = 2;
    private readonly StartupFixture _f = new(realHub: true);

    /// <summary>A new game's record with the guide on, the talent pick and the landlady's introduction behind it.</summary>
    public static void NewGameWithGuide(PlayerState s)
    {
        s.BeginnerGuideEnabled = true;
        s.StartupIntroCompleted = true;
        s.Talents = [new TalentEntry { Id = "inspiration_recycle", Level = 1 }];
        s.Inspiration = 100;
    }

    public GuideScene(Action<PlayerState>? edit = null)
    {
        TestFont.Ensure();
        _f.SaveSlot(Slot, s =>
        {
            NewGameWithGuide(s);
            edit?.Invoke(s);
        });
        _f.Boot();
        Play();
    }

    public StartupFixture F => _f;
    public UIMgr Mgr => _f.Mgr;
    public HeadlessHost Host => _f.Scene.Host;
    public PlayerState State => PlayerState.Ins;
    public GuideUI? Guide => Mgr.Get<GuideUI>();
    public string? Step => Guide?.Param?.Step;

    /// <summary>Opens the slot from the slot screen, as the player does.</summary>
    public void Play()
    {
        var save = _f.Open<SaveUI>();
        _f.Click(save.Item(Slot)!.bg!.Node);
        Settle();
    }

    /// <summary>Leaves play for the slot screen, reloads every slot from disk, and plays the slot again.</summary>
    public void Reload()
    {
        GameLogic.ExitToSave();
        Settle();
        PlayerStateSave.ResetForTests();
        PlayerStateSave.LoadAll();
        Play();
    }

    public void Settle(float seconds = 0.5f) => _f.Scene.StepSeconds(seconds);

    public T Open<T>() where T : UIBase => _f.Open<T>();

    public void Tap(Node node)
    {
        Host.Render();
        Host.Click(Host.ScreenCenterOf(node));
        Settle();
    }

    public void Tap(UIBase screen, string name) => Tap(_f.Find(screen, name));

    /// <summary>Taps a point given in the overlay's local space.</summary>
    public void TapLocal(Vector2 local)
    {
        Host.Render();
        Host.Click(Guide!.Node.Rect.LocalToScreenPoint(local));
        Settle();
    }

    /// <summary>A node's rectangle in the overlay's local space, clamped to the overlay.</summary>
    public Rect LocalRectOf(RectTransform target)
    {
        var root = Guide!.Node.Rect;
        var c = target.GetWorldCorners();
        var a = root.InverseTransformPoint(c[0]);
        var b = root.InverseTransformPoint(c[2]);
        var r = root.Rect;
        return Rect.MinMax(Math.Clamp(a.X, r.XMin, r.XMax), Math.Clamp(a.Y, r.YMin, r.YMax),
            Math.Clamp(b.X, r.XMin, r.XMax), Math.Clamp(b.Y, r.YMin, r.YMax));
    }

    /// <summary>
    /// The overlay shows the step over the target: the tap area is the target's rectangle and the
    /// masks leave a hole around it.
    /// </summary>
    public void AssertStepOver(string step, RectTransform? target)
    {
        Assert.True(Guide is { IsVisible: true }, "no guide overlay; waiting for " + step);
        Assert.Equal(step, Step);
        Assert.NotNull(target);
        Assert.Same(target, Guide!.Param!.Target);
        var expected = LocalRectOf(target!);
        var hit = Guide.HitRect!.Value;
        Assert.True(Near(expected, hit), $"{step}: tap area {hit}, target {expected}");
        if (Guide.Param.ShowFocus)
        {
            var hole = Guide.HoleRect!.Value;
            Assert.True(hole.Contains(expected.Center), $"{step}: hole {hole} misses the target {expected}");
        }
    }

    /// <summary>Taps a masked point away from the hole: the step stays and nothing else opens.</summary>
    public void TapOutsideDoesNothing()
    {
        var guide = Guide!;
        var id = guide.Param!.Step;
        var hole = guide.HoleRect!.Value;
        var open = OpenScreens();
        // Far from the hole, clear of the skip button in the upper right corner.
        var away = hole.Center.Y > 0 ? new Vector2(-320, -600) : new Vector2(-320, 540);
        TapLocal(away);
        Assert.True(Guide is { IsVisible: true } && Step == id, "a tap outside the hole closed " + id);
        Assert.Equal(open, OpenScreens());
    }

    /// <summary>Taps the middle of the step's target (through the hole).</summary>
    public void TapTarget()
    {
        var hit = Guide!.HitRect!.Value;
        TapLocal(hit.Center);
    }

    public List<string> OpenScreens() =>
        new[] { typeof(MainUI), typeof(FreeDrawUI), typeof(PhoneUI), typeof(SocialUI), typeof(StudyUI), typeof(OrderUI), typeof(RankListUI), typeof(PlanUI), typeof(StudyInfoUI) }
            .Where(Mgr.IsOpen).Select(t => t.Name).ToList();

    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.XMin - b.XMin) < 0.5f && MathF.Abs(a.YMin - b.YMin) < 0.5f && MathF.Abs(a.XMax - b.XMax) < 0.5f && MathF.Abs(a.YMax - b.YMax) < 0.5f;

    public void Dispose() => _f.Dispose();
}
