/*
 * Draws the open log viewer anew on every frame it is visible. DrawGui makes sure styles and GUI
 * object exist, sets the scale and opens a pass; DrawOverlay then lays out toolbar, status line,
 * log list and, with an entry selected, its details. Buttons report their click while being drawn,
 * so filters, selection or visibility can change in the middle of a pass and the sections drawn
 * later already see the new state. The pass has to be closed before the frame ends, whatever
 * happened inside it.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Gui;
using Easel.Engine.Hosting;
using Easel.Engine.UI;

namespace Easel.Frame;

/// <summary>The panel, drawn with the immediate-mode GUI while the viewer is open.</summary>
public sealed partial class RuntimeLogOverlay
{
    /// <summary>
    /// Null until the panel is first drawn, then kept for later openings.
    /// </summary>
    private ImmediateGui? _gui;
    /// <summary>
    /// Null until EnsureStyles has run, so the draw methods that use these with "!" may only be
    /// reached through DrawGui.
    /// </summary>
    private GuiStyle? _panelStyle, _toolbarStyle, _buttonStyle, _activeButtonStyle, _closeButtonStyle, _statusStyle;
    private GuiStyle? _logStyle, _warningStyle, _errorStyle, _selectedStyle, _detailStyle, _hintStyle;

    private void EnsureStyles()
    {
        // The panel style stands for the whole set: once it exists, nothing is built again.
        if (_panelStyle != null) return;
        static GuiStyle Box(Color bg, GuiPadding pad) => new() { Background = bg, Padding = pad };
        static GuiStyle MakeButtonStyle(Color bg) => new()
        {
            Background = bg, TextColor = Color.White, FontSize = 16, Alignment = TextAnchor.MiddleCenter, Padding = new GuiPadding(8, 8, 4, 4),
        };
        static GuiStyle MakeLogStyle(Color text, Color bg) => new()
        {
            Background = bg, TextColor = text, FontSize = 15, Alignment = TextAnchor.MiddleLeft, Clip = true, Padding = new GuiPadding(8, 8, 4, 4),
        };
        var buttonColour = new Color(0.22f, 0.22f, 0.22f, 0.96f);
        _panelStyle = Box(new Color(0.08f, 0.08f, 0.08f, 0.94f), new GuiPadding(10, 10, 10, 10));
        _toolbarStyle = Box(new Color(0.13f, 0.13f, 0.13f, 0.96f), new GuiPadding(6, 6, 4, 4));
        _buttonStyle = MakeButtonStyle(buttonColour);
        _activeButtonStyle = MakeButtonStyle(new Color(0.05f, 0.38f, 0.62f, 0.96f));
        _closeButtonStyle = MakeButtonStyle(new Color(0.62f, 0.16f, 0.16f, 0.96f));
        _statusStyle = new GuiStyle { TextColor = new Color(0.82f, 0.82f, 0.82f, 1f), FontSize = 15, Alignment = TextAnchor.MiddleLeft };
        // Cloned because changing alignment and colour on the shared object would restyle the
        // status line too.
        _hintStyle = _statusStyle.Clone();
        _hintStyle.Alignment = TextAnchor.MiddleRight;
        _hintStyle.TextColor = new Color(0.62f, 0.72f, 0.78f, 1f);
        _logStyle = MakeLogStyle(new Color(0.86f, 0.86f, 0.86f, 1f), buttonColour);
        _warningStyle = MakeLogStyle(new Color(1f, 0.78f, 0.28f, 1f), buttonColour);
        _errorStyle = MakeLogStyle(new Color(1f, 0.42f, 0.42f, 1f), buttonColour);
        _selectedStyle = MakeLogStyle(Color.White, new Color(0.04f, 0.28f, 0.46f, 0.96f));
        _detailStyle = new GuiStyle { TextColor = Color.White, FontSize = 15, WordWrap = true, Padding = new GuiPadding(8, 8, 8, 8) };
    }

    /// <summary>
    /// Scale is the shorter screen side over 720, but at least 0.75: 1920x1080 gives 1.5, while
    /// 800x480 would give 0.67 and is raised to 0.75.
    /// </summary>
    internal static float GetGuiScale(Vector2 screen) => MathF.Max(0.75f, MathF.Min(screen.X, screen.Y) / ReferenceShortSide);

    private void DrawGui()
    {
        var loop = EngineLoop.Current;
        var canvas = GetComponent<Canvas>();
        if (loop == null || canvas == null) return;
        EnsureStyles();
        _gui ??= new ImmediateGui(Node);
        var screen = Node.Scene?.ScreenSize ?? Canvas.DefaultReferenceResolution;
        // The GUI draws in canvas units; the scale keeps the panel's proportions on any screen.
        _gui.Scale = GetGuiScale(screen) / MathF.Max(0.0001f, canvas.ScaleFactor);
        _gui.Begin(loop.Input, canvas);
        try
        {
            DrawOverlay(GetLogicalSafeArea(canvas));
        }
        finally
        {
            // Reached after an exception too, so a pass cannot stay open into the next frame; if
            // End rejects the state it finds, the pass is discarded instead.
            if (_gui.InPass)
            {
                try { _gui.End(); }
                catch (InvalidOperationException) { _gui.Clear(); }
            }
            // The close button hides the panel during the pass, when OnVisibilityChanged leaves
            // the GUI alone, so it is cleared here.
            if (!_visible) _gui.Clear();
        }
    }

    /// <summary>The drawable area in GUI units, from the top-left (the whole canvas: no screen cut-outs on a desktop).</summary>
    private Rect GetLogicalSafeArea(Canvas canvas)
    {
        // Dividing turns canvas units into GUI units: 1920x1080 at scale 1.5 leaves 1280x720 to
        // lay out in.
        var size = canvas.ReferenceResolution / _gui!.Scale;
        return new Rect(0f, 0f, size.X, size.Y);
    }

    private void DrawOverlay(Rect safe)
    {
        var gui = _gui!;
        // A 12-unit margin on both sides takes 24 off; below the minimum of 320 by 260 the panel
        // keeps its size and reaches past the area.
        var width = MathF.Max(320f, safe.Width - 24f);
        var height = MathF.Max(260f, safe.Height - 24f);
        gui.BeginArea(new Rect(safe.XMin + 12f, safe.YMin + 12f, width, height), _panelStyle);
        DrawToolbar(width);
        DrawStatus();
        // Details get 28% of the height, within 120 to 220. At height 696 that is about 195, and
        // the list gets 696 - 46 (toolbar) - 32 (status) - 195 - 34 (details header) = 389. The
        // value is fixed before the list is drawn, so a first selection made there gets its height
        // on the next frame.
        var detailHeight = _selectedLog != null ? Math.Clamp(height * 0.28f, 120f, 220f) : 0f;
        DrawLogs(MathF.Max(100f, height - 46f - 32f - detailHeight - 34f));
        if (_selectedLog != null) DrawDetails(detailHeight);
        gui.EndArea();
    }

    private void DrawToolbar(float panelWidth)
    {
        var gui = _gui!;
        gui.BeginHorizontal(_toolbarStyle, 46f);
        if (gui.Button("关闭", _closeButtonStyle!, 72f, 38f)) SetVisible(false);
        if (gui.Button("清空", _buttonStyle!, 72f, 38f)) ClearLogs();
        if (gui.Button("复制全部", _buttonStyle!, 104f, 38f)) CopyAllLogs();
        // The style is picked before the click flips the flag, so the button changes colour on the
        // next frame, while the list below is filtered at once.
        if (gui.Button("日志", _showLogs ? _activeButtonStyle! : _buttonStyle!, 72f, 38f)) _showLogs = !_showLogs;
        if (gui.Button("警告", _showWarnings ? _activeButtonStyle! : _buttonStyle!, 72f, 38f)) _showWarnings = !_showWarnings;
        if (gui.Button("错误", _showErrors ? _activeButtonStyle! : _buttonStyle!, 72f, 38f)) _showErrors = !_showErrors;
        gui.FlexibleSpace();
        gui.Label("左上角五连点打开", _hintStyle!, MathF.Max(140f, panelWidth - 580f));
        gui.EndHorizontal();
    }

    private void DrawStatus() => _gui!.Label(GetStatusText(), _statusStyle!, 0f, 32f);

    private void DrawLogs(float height)
    {
        var gui = _gui!;
        _logScroll = gui.BeginScrollView(_logScroll, height);
        // Runs backwards to put the newest message on top; a repeat does not move its entry, since
        // the order is that of first occurrence.
        for (var i = _logs.Count - 1; i >= 0; i--)
        {
            var e = _logs[i];
            // Filters only hide rows here; status counts and "copy all" still cover every entry.
            if (!PassesTypeFilter(e.Type)) continue;
            if (gui.Button(FormatEntryLine(e), GetEntryStyle(e), 0f, 30f))
            {
                // The details scroll returns to the top, or the new text would open at the
                // previous entry's offset.
                _selectedLog = e;
                _detailScroll = Vector2.Zero;
            }
        }
        gui.EndScrollView();
    }

    private void DrawDetails(float height)
    {
        var gui = _gui!;
        gui.BeginHorizontal(null, 34f);
        gui.Label("详情", _statusStyle!, 80f);
        if (gui.Button("复制当前", _buttonStyle!, 104f, 30f) && _selectedLog != null) CopyLog(_selectedLog);
        gui.FlexibleSpace();
        gui.EndHorizontal();
        if (_selectedLog == null) return;
        _detailScroll = gui.BeginScrollView(_detailScroll, height);
        gui.TextArea(FormatLogDetail(_selectedLog), _detailStyle!);
        gui.EndScrollView();
    }

    /// <summary>
    /// Selection outranks severity, so a selected error shows the selected colours rather than red.
    /// </summary>
    private GuiStyle GetEntryStyle(LogEntry e) =>
        ReferenceEquals(e, _selectedLog) ? _selectedStyle! : IsErrorType(e.Type) ? _errorStyle! : e.Type == LogType.Warning ? _warningStyle! : _logStyle!;

    internal static void CopyLog(LogEntry e) => HostServices.Clipboard.SetText(FormatLogDetail(e));

    internal void CopyAllLogs() => HostServices.Clipboard.SetText(BuildAllLogsText());
}
