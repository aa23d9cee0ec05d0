using System.Diagnostics;
using System.Globalization;
using Easel.Engine;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Desktop;

/// <summary>
/// Taps a filled save slot once the slot screen has shown for a second, as a player would (--slot N),
/// for screenshots and frame timing of play, and reports how long the hub took to appear. A nickname
/// card met on the way is answered with its default name.
/// </summary>
internal sealed class SlotAutoStart : Component
{
    public int Slot;
    private long _tappedAt;
    private bool _done;
    private double _tapMs;
    private long _slotsShownAt;

    private const double ReadingSeconds = 1.0;

    protected override void Update()
    {
        if (_done || UIMgr.Ins is not { } mgr) return;
        if (_tappedAt != 0)
        {
            if (mgr.Get<MainUI>() is not { IsVisible: true }) return;
            _done = true;
            // Measured up to the frame after the tap, which lays out and draws the hub.
            Log.Info(string.Format(CultureInfo.InvariantCulture, "hub opened from the slot screen in {0:0.0} ms (the tap's own work {1:0.0} ms)",
                Stopwatch.GetElapsedTime(_tappedAt).TotalMilliseconds, _tapMs));
            return;
        }
        // A home made before nicknames asks for one first; the default is taken, as a hurried player would.
        if (mgr.Get<Platform.NicknameUI>() is { IsVisible: true } nickname)
        {
            nickname.Node.FindDeep("@BtnOk")?.GetComponent<Engine.UI.Button>()?.OnClick.Invoke();
            return;
        }
        if (mgr.Get<SaveUI>() is not { IsVisible: true } save) return;
        if (_slotsShownAt == 0) _slotsShownAt = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(_slotsShownAt).TotalSeconds < ReadingSeconds) return;
        if (Slot < 0 || Slot >= PlayerStateSave.SlotCount || PlayerStateSave.Slots[Slot] == null)
        {
            Log.Warning("--slot " + Slot + " is not a filled save slot.");
            _done = true;
            return;
        }
        _tappedAt = Stopwatch.GetTimestamp();
        save.OnSlotClick(Slot);
        _tapMs = Stopwatch.GetElapsedTime(_tappedAt).TotalMilliseconds;
    }
}
