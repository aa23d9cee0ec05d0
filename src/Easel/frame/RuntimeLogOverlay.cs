using System.Numerics;
using Easel.Engine;

namespace Easel.Frame;

/// <summary>
/// Hidden log viewer in every build: five quick taps in the top-left corner open it. Captures
/// every log line from any thread and lists distinct messages with their counts.
/// </summary>
public sealed partial class RuntimeLogOverlay
{
    private readonly Queue<float> _activationTaps = new(ActivationTapCount);
    private Vector2 _logScroll;
    private Vector2 _detailScroll;
    private bool _visible;
    private bool _showLogs = true;
    private bool _showWarnings = true;
    private bool _showErrors = true;
    private bool _subscribed;

    internal bool IsVisible => _visible;

    internal bool ShowLogs { get => _showLogs; set => _showLogs = value; }
    internal bool ShowWarnings { get => _showWarnings; set => _showWarnings = value; }
    internal bool ShowErrors { get => _showErrors; set => _showErrors = value; }

    /// <summary>Starts listening to the log (the overlay was enabled).</summary>
    internal void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        Log.MessageLogged += OnEngineLog;
    }

    /// <summary>Stops listening and hides the panel (the overlay was disabled).</summary>
    internal void Unsubscribe()
    {
        if (_subscribed) Log.MessageLogged -= OnEngineLog;
        _subscribed = false;
        SetVisible(false);
    }

    /// <summary>Side of the square in the top-left corner that counts taps, in screen pixels.</summary>
    internal static float ActivationCornerSide(float screenWidth, float screenHeight) =>
        Math.Clamp(Math.Min(screenWidth, screenHeight) * 0.18f, 90f, 220f);

    /// <summary>Screen position with its origin bottom-left, in pixels.</summary>
    internal static bool IsInActivationCorner(Vector2 position, float screenWidth, float screenHeight)
    {
        var side = ActivationCornerSide(screenWidth, screenHeight);
        return position.X <= side && position.Y >= screenHeight - side;
    }

    /// <summary>Counts a corner tap at <paramref name="now"/> (unscaled seconds); five within two seconds open the panel.</summary>
    internal void RegisterActivationTap(float now)
    {
        while (_activationTaps.Count > 0 && now - _activationTaps.Peek() > ActivationWindowSeconds)
            _activationTaps.Dequeue();
        _activationTaps.Enqueue(now);
        if (_activationTaps.Count < ActivationTapCount) return;
        _activationTaps.Clear();
        if (!_visible) SetVisible(true);
    }

    internal void SetVisible(bool visible)
    {
        if (visible == _visible) return;
        _visible = visible;
        if (!visible) _detailScroll = Vector2.Zero;
        OnVisibilityChanged(visible);
    }

    partial void OnVisibilityChanged(bool visible);

    private void ResetScrolls()
    {
        _logScroll = Vector2.Zero;
        _detailScroll = Vector2.Zero;
    }

    internal bool PassesTypeFilter(LogType type) => type switch
    {
        LogType.Warning => _showWarnings,
        LogType.Log => _showLogs,
        LogType.Error or LogType.Assert or LogType.Exception => _showErrors,
        _ => true,
    };
}
