/*
 * Builds a tree of elements from the frame's control calls, then measures, places and draws it
 * when the pass ends. Begin samples the pointer, the group calls keep a stack of open groups, and
 * leaf controls attach to the group on top. End arranges each area in absolute GUI units, then
 * Draw records hit rects and hands boxes, texts and scroll masks to Layer, which reuses scene
 * nodes. Button and BeginScrollView test those hit rects in the next pass. Ids are call positions,
 * so a control keeps its press, drag and hit state only while the number of calls before it stays
 * the same.
 */
using System.Numerics;
using Easel.Engine.Input;
using Easel.Engine.Text;
using Easel.Engine.UI;

namespace Easel.Engine.Gui;

/// <summary>
/// An immediate-mode GUI pass for tools (the hidden log viewer): call the controls every frame
/// between <see cref="Begin"/> and <see cref="End"/>. Coordinates are GUI units from the top-left,
/// multiplied by <see cref="Scale"/> into canvas units. Controls answer input against where they
/// were laid out the frame before, as immediate GUIs do; the pass draws through pooled nodes
/// under its surface node, which must stretch over a canvas.
/// </summary>
public sealed class ImmediateGui
{
    /// <summary>
    /// Measured in GUI units, because the pointer is divided by Scale first; a move of exactly 8 is
    /// still a click.
    /// </summary>
    private const float DragThreshold = 8f;
    /// <summary>
    /// GUI units scrolled per unit of wheel movement; a positive wheel Y lowers the scroll
    /// position, moving towards the top.
    /// </summary>
    private const float WheelStep = 40f;

    private enum Kind { Area, Vertical, Horizontal, Scroll, Label, Button, TextArea, Space, Flexible }

    /// <summary>
    /// One control or group of the current pass. The tree is rebuilt every pass, so anything that
    /// must outlive it is kept by id in the fields of the outer class.
    /// </summary>
    private sealed class El
    {
        public Kind Kind;
        public int Id;
        public GuiStyle? Style;
        public string Text = "";
        public float Width, Height;
        /// <summary>
        /// Absolute GUI units even inside a scroll group, with the scroll offset already applied;
        /// Draw makes it relative to the mask.
        /// </summary>
        public Rect Rect;
        public Vector2 Scroll;
        /// <summary>
        /// Sum of the children's heights, set by ArrangeStack for scroll groups and left at 0 for
        /// the rest.
        /// </summary>
        public float ContentHeight;
        public readonly List<El> Kids = new();
    }

    private readonly Node _surface;
    private readonly Layer _root;
    private readonly Stack<El> _open = new();
    private readonly List<El> _areas = new();
    /// <summary>
    /// Hit rects, content heights and view heights of the previous pass by id, held only for
    /// buttons and scroll groups. It changes after the controls have been called, so each call in a
    /// pass tests against the same layout.
    /// </summary>
    private readonly Dictionary<int, (Rect Hit, float Content, float View)> _last = new();
    private readonly Dictionary<int, (Rect Hit, float Content, float View)> _now = new();
    private int _nextId;
    private Vector2 _pointer;
    private bool _down, _up, _held;
    private Vector2 _wheel;
    /// <summary>
    /// Id of the button under the last press. Ids start at 0, so -1 means none.
    /// </summary>
    private int _pressedId = -1;
    private int _dragScrollId = -1;
    /// <summary>
    /// Stays true once the pointer has passed the threshold, so moving back near the start neither
    /// stops the scroll nor turns the release into a click.
    /// </summary>
    private bool _dragging;
    private Vector2 _dragStart;
    private Vector2 _dragStartScroll;

    public ImmediateGui(Node surface)
    {
        _surface = surface;
        _root = new Layer(surface);
    }

    /// <summary>Canvas units per GUI unit.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>True between Begin and End.</summary>
    public bool InPass { get; private set; }

    /// <summary>Starts a pass, taking this frame's pointer from <paramref name="input"/>.</summary>
    public void Begin(InputState input, Canvas canvas)
    {
        if (InPass) throw new InvalidOperationException("Begin called twice without End.");
        InPass = true;
        _nextId = 0;
        _areas.Clear();
        _open.Clear();
        _now.Clear();
        var c = canvas.ScreenToCanvas(input.PointerPosition);
        // Flips y to run down from the top and converts to GUI units: with a reference height of
        // 1280, canvas y 1200 at Scale 2 becomes (1280 - 1200) / 2 = 40.
        _pointer = new Vector2(c.X, canvas.ReferenceResolution.Y - c.Y) / Scale;
        _down = input.PointerDownThisFrame;
        _up = input.PointerUpThisFrame;
        _held = input.PointerHeld;
        _wheel = input.Wheel;
        // A new press drops whatever the last one left behind, before the controls of this pass
        // can claim it.
        if (_down)
        {
            _pressedId = -1;
            _dragScrollId = -1;
            _dragging = false;
            _dragStart = _pointer;
        }
    }

    /// <summary>A fixed region; its children stack from the top.</summary>
    public void BeginArea(Rect rect, GuiStyle? style = null)
    {
        // An area goes into the area list and not into the open group, so its rect is absolute
        // even when another group is open around it.
        var el = Open(Kind.Area, style);
        el.Rect = rect;
        _areas.Add(el);
    }

    public void EndArea() => Close(Kind.Area);

    public void BeginVertical(GuiStyle? style = null) => Open(Kind.Vertical, style);

    public void EndVertical() => Close(Kind.Vertical);

    /// <summary>A row; children sit side by side at <paramref name="height"/> (0: the tallest child).</summary>
    public void BeginHorizontal(GuiStyle? style = null, float height = 0f) => Open(Kind.Horizontal, style).Height = height;

    public void EndHorizontal() => Close(Kind.Horizontal);

    /// <summary>A region of <paramref name="height"/> whose content scrolls by drag or wheel; returns the new position.</summary>
    public Vector2 BeginScrollView(Vector2 scroll, float height)
    {
        var el = Open(Kind.Scroll, null);
        el.Height = height;
        // Nothing is known on the first pass, so the position comes back without a vertical clamp.
        // The caller must pass the returned value in again next frame, or wheel steps are lost.
        if (_last.TryGetValue(el.Id, out var last))
        {
            var inside = last.Hit.Contains(_pointer);
            if (inside && _wheel.Y != 0f) scroll.Y -= _wheel.Y * WheelStep;
            // A nested scroll view is called after the one around it, so when both contain the
            // press the inner one takes the drag.
            if (_down && inside) { _dragScrollId = el.Id; _dragStartScroll = scroll; }
            if (_held && _dragScrollId == el.Id)
            {
                var moved = _pointer - _dragStart;
                if (_dragging || moved.Length() > DragThreshold)
                {
                    _dragging = true;
                    // Works from the position at the press and not from the last frame, so the
                    // content follows the pointer: starting at 100, a move 30 up (moved.Y = -30)
                    // gives 130.
                    scroll.Y = _dragStartScroll.Y - moved.Y;
                }
            }
            // Limits come from the previous layout: content 500 in a view of 200 allows 0 to 300,
            // and content shorter than the view pins the position to 0.
            scroll.Y = Math.Clamp(scroll.Y, 0f, MathF.Max(0f, last.Content - last.View));
        }
        scroll.X = 0f;
        el.Scroll = scroll;
        return scroll;
    }

    public void EndScrollView() => Close(Kind.Scroll);

    public void Label(string text, GuiStyle style, float width = 0f, float height = 0f) => Leaf(Kind.Label, text, style, width, height);

    /// <summary>True on the frame the pointer is released over the button it was pressed on (not after a scroll drag).</summary>
    public bool Button(string text, GuiStyle style, float width = 0f, float height = 0f)
    {
        var el = Leaf(Kind.Button, text, style, width, height);
        if (!_last.TryGetValue(el.Id, out var last)) return false;
        var inside = last.Hit.Contains(_pointer);
        // The press is stored before the release is tested, so a press and release within one
        // frame still counts as a click.
        if (_down && inside) _pressedId = el.Id;
        if (!_up || _pressedId != el.Id) return false;
        // Forgets the press even when the release lands outside, so one press gives at most one
        // click.
        _pressedId = -1;
        return inside && !_dragging;
    }

    /// <summary>Shows a block of text (read-only; the height follows the wrapped text).</summary>
    public void TextArea(string text, GuiStyle style) => Leaf(Kind.TextArea, text, style, 0f, 0f);

    public void Space(float size) => Leaf(Kind.Space, "", null, size, size);

    /// <summary>Takes the room left over in a row.</summary>
    public void FlexibleSpace() => Leaf(Kind.Flexible, "", null, 0f, 0f);

    /// <summary>Lays the pass out and updates what is drawn.</summary>
    public void End()
    {
        if (!InPass) throw new InvalidOperationException("End called without Begin.");
        if (_open.Count > 0) throw new InvalidOperationException($"{_open.Peek().Kind} group left open.");
        InPass = false;
        // Every area is arranged before drawing starts, since Draw reads the finished rects and
        // content heights. Areas are drawn in call order, so later ones come on top.
        foreach (var a in _areas) ArrangeStack(a, a.Rect);
        _root.BeginFrame();
        foreach (var a in _areas) Draw(a, _root, Vector2.Zero, null);
        _root.EndFrame();
        _last.Clear();
        foreach (var kv in _now) _last[kv.Key] = kv.Value;
        // Cleared only here, after the controls have run, because Button must still see the drag
        // on the release frame to refuse the click.
        if (_up) { _dragScrollId = -1; _dragging = false; }
    }

    /// <summary>Removes everything drawn (the panel closed).</summary>
    public void Clear()
    {
        // A frame with nothing taken switches the pooled nodes off but keeps them for reuse.
        // Dropping the stored hit rects as well stops old positions from answering input when the
        // panel opens again.
        _root.BeginFrame();
        _root.EndFrame();
        _last.Clear();
    }

    // ---- building ----

    private El Open(Kind kind, GuiStyle? style)
    {
        if (!InPass) throw new InvalidOperationException("GUI controls are called between Begin and End.");
        var el = new El { Kind = kind, Id = _nextId++, Style = style };
        if (kind != Kind.Area)
        {
            if (_open.Count == 0) throw new InvalidOperationException("Controls belong inside an area.");
            _open.Peek().Kids.Add(el);
        }
        _open.Push(el);
        return el;
    }

    /// <summary>
    /// Groups must close in reverse order of opening; a mismatch throws at the faulty call, before
    /// it can distort the layout.
    /// </summary>
    private void Close(Kind kind)
    {
        if (_open.Count == 0 || _open.Peek().Kind != kind)
            throw new InvalidOperationException($"End{kind} does not match the open group.");
        _open.Pop();
    }

    private El Leaf(Kind kind, string text, GuiStyle? style, float width, float height)
    {
        if (!InPass) throw new InvalidOperationException("GUI controls are called between Begin and End.");
        if (_open.Count == 0) throw new InvalidOperationException("Controls belong inside an area.");
        var el = new El { Kind = kind, Id = _nextId++, Style = style, Text = text ?? "", Width = width, Height = height };
        _open.Peek().Kids.Add(el);
        return el;
    }

    // ---- layout (GUI units, y down) ----

    private static GuiPadding Pad(El e) => e.Style?.Padding ?? default;

    /// <summary>
    /// Height of the text alone, without padding. Only text areas and word-wrapped styles depend on
    /// the width; other text counts as one line.
    /// </summary>
    private static float TextHeight(El e, float width)
    {
        var s = e.Style!;
        var line = FontProvider.LineHeight(s.FontSize);
        if (e.Kind != Kind.TextArea && !s.WordWrap) return line;
        var lines = new List<TextLine>();
        var h = TextLayout.Layout(e.Text, Settings(s, true), new Vector2(MathF.Max(1f, width), 0f), lines);
        // Empty text still takes one line, so a blank label keeps its place.
        return MathF.Max(line, h);
    }

    private static float TextWidth(El e) => TextLayout.PreferredWidth(e.Text, Settings(e.Style!, false));

    private static TextSettings Settings(GuiStyle s, bool wrap) => new()
    {
        FontSize = s.FontSize,
        Color = s.TextColor,
        Alignment = s.Alignment,
        HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow,
        VerticalOverflow = VerticalWrapMode.Overflow,
    };

    /// <summary>
    /// Outer height of an element at a given width. A fixed height is returned as it is, padding
    /// included; a measured one adds padding, so a 20-unit line with 4 above and below gives 28. A
    /// scroll view given height 0 therefore grows to its content.
    /// </summary>
    private static float MeasureHeight(El e, float width)
    {
        if (e.Height > 0f && e.Kind != Kind.Space) return e.Height;
        var pad = Pad(e);
        switch (e.Kind)
        {
            case Kind.Label:
            case Kind.Button:
            case Kind.TextArea:
                return TextHeight(e, width - pad.Horizontal) + pad.Vertical;
            case Kind.Space:
                return e.Height;
            case Kind.Flexible:
                return 0f;
            case Kind.Horizontal:
                // Children are measured at the widths they will be arranged with, since wrapped
                // text depends on width. Space is skipped because its height repeats its width and
                // would make the row taller. An empty row falls back to 0, as Max throws on an
                // empty sequence.
                return RowWidths(e, width).Select((w, i) => e.Kids[i].Kind is Kind.Flexible or Kind.Space ? 0f : MeasureHeight(e.Kids[i], w)).DefaultIfEmpty(0f).Max() + pad.Vertical;
            default:
                return e.Kids.Sum(k => MeasureHeight(k, width - pad.Horizontal)) + pad.Vertical;
        }
    }

    /// <summary>
    /// Widths of a row's children in order, used for both measuring and arranging so the two agree.
    /// With width 300, padding 10 on each side, an 80-unit label and one flexible space, the space
    /// gets 300 - 20 - 80 = 200.
    /// </summary>
    private static float[] RowWidths(El row, float width)
    {
        var inner = width - Pad(row).Horizontal;
        var widths = new float[row.Kids.Count];
        var flex = 0;
        for (var i = 0; i < row.Kids.Count; i++)
        {
            var k = row.Kids[i];
            if (k.Kind == Kind.Flexible) { flex++; continue; }
            widths[i] = k.Width > 0f ? k.Width : k.Kind is Kind.Label or Kind.Button ? TextWidth(k) + Pad(k).Horizontal : 0f;
        }
        // When the children need more than the row has, nothing is left to share and they run past
        // its edge; they are not shrunk.
        var left = MathF.Max(0f, inner - widths.Sum());
        var stretch = new List<int>();
        // Flexible spaces split the remaining room equally. Only a row without any gives it to its
        // unsized vertical groups, scroll views and text areas.
        for (var i = 0; i < row.Kids.Count; i++)
            if (row.Kids[i].Kind == Kind.Flexible || (flex == 0 && widths[i] == 0f && row.Kids[i].Kind is Kind.Vertical or Kind.Scroll or Kind.TextArea)) stretch.Add(i);
        foreach (var i in stretch) widths[i] = left / stretch.Count;
        return widths;
    }

    /// <summary>
    /// Places children from top to bottom at absolute positions. A scroll group starts higher by
    /// its scroll position, so its children may lie outside its rect until the mask cuts them.
    /// </summary>
    private void ArrangeStack(El group, Rect rect)
    {
        group.Rect = rect;
        var pad = Pad(group);
        var x = rect.XMin + pad.Left;
        var width = rect.Width - pad.Horizontal;
        var y = rect.YMin + pad.Top;
        if (group.Kind == Kind.Scroll)
        {
            group.ContentHeight = group.Kids.Sum(k => MeasureHeight(k, width));
            y -= group.Scroll.Y;
        }
        foreach (var k in group.Kids)
        {
            // A fixed width is capped at the group's inner width; vertical and horizontal groups
            // take the full width.
            var w = k.Width > 0f && k.Kind is not (Kind.Vertical or Kind.Horizontal) ? MathF.Min(k.Width, width) : width;
            var h = MeasureHeight(k, w);
            Arrange(k, new Rect(x, y, w, h));
            y += h;
        }
    }

    private void Arrange(El e, Rect rect)
    {
        switch (e.Kind)
        {
            case Kind.Vertical:
            case Kind.Scroll:
                ArrangeStack(e, rect);
                break;
            case Kind.Horizontal:
            {
                e.Rect = rect;
                var pad = Pad(e);
                var widths = RowWidths(e, rect.Width);
                var x = rect.XMin + pad.Left;
                var h = rect.Height - pad.Vertical;
                for (var i = 0; i < e.Kids.Count; i++)
                {
                    var k = e.Kids[i];
                    // Only labels and buttons with a fixed height keep it, capped and centred: 20
                    // high in a row of 40 sits 10 down. Other children fill the row's height.
                    var kh = k.Kind is Kind.Label or Kind.Button && k.Height > 0f ? MathF.Min(k.Height, h) : h;
                    Arrange(k, new Rect(x, rect.YMin + pad.Top + (h - kh) / 2f, widths[i], kh));
                    x += widths[i];
                }
                break;
            }
            default:
                e.Rect = rect;
                break;
        }
    }

    // ---- drawing through pooled nodes ----

    private void Draw(El e, Layer layer, Vector2 origin, Rect? clip)
    {
        // Nodes under a mask are placed from the mask's corner, so origin is taken off: a child at
        // y 30 in a scroll view at y 50 is drawn at -20.
        var r = new Rect(e.Rect.XMin - origin.X, e.Rect.YMin - origin.Y, e.Rect.Width, e.Rect.Height);
        // Hit rects stay absolute and are cut to the visible part, so a child spanning 30 to 70 in
        // a view starting at 50 answers only from 50 to 70.
        var hit = clip is { } c ? Intersect(e.Rect, c) : e.Rect;
        if (e.Kind is Kind.Button or Kind.Scroll) _now[e.Id] = (hit, e.ContentHeight, e.Rect.Height);
        if (e.Style?.Background is { } bg) layer.Quad(r, bg, Scale);
        switch (e.Kind)
        {
            case Kind.Label:
            case Kind.Button:
            case Kind.TextArea:
                if (e.Text.Length > 0) layer.Label(Inset(r, Pad(e)), e.Text, e.Style!, e.Kind == Kind.TextArea || e.Style!.WordWrap, Scale);
                break;
            case Kind.Scroll:
            {
                var inner = layer.Mask(r, Scale);
                // Passes on the already clipped rect, so nested scroll views narrow the hit area
                // step by step.
                foreach (var k in e.Kids) Draw(k, inner, new Vector2(e.Rect.XMin, e.Rect.YMin), hit);
                break;
            }
            case Kind.Area:
            case Kind.Vertical:
            case Kind.Horizontal:
                foreach (var k in e.Kids) Draw(k, layer, origin, clip);
                break;
        }
    }

    private static Rect Inset(Rect r, GuiPadding p) => new(r.XMin + p.Left, r.YMin + p.Top, MathF.Max(0f, r.Width - p.Horizontal), MathF.Max(0f, r.Height - p.Vertical));

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Rects that do not overlap give a size of 0, not a negative one.
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Nodes under one parent, reused in drawing order from frame to frame.</summary>
    private sealed class Layer
    {
        private readonly Node _parent;
        private readonly List<Node> _quads = new();
        private readonly List<Node> _texts = new();
        private readonly List<(Node Node, Layer Layer)> _masks = new();
        private readonly List<Node> _mirror = new();
        /// <summary>
        /// How many quads, texts and masks this frame has taken from the pools, and the sibling
        /// position for the next node.
        /// </summary>
        private int _q, _t, _m, _order;

        public Layer(Node parent) => _parent = parent;

        /// <summary>
        /// Resets the counters down through nested masks; must run before anything is drawn, or the
        /// frame would add to the last one's nodes.
        /// </summary>
        public void BeginFrame()
        {
            _q = _t = _m = _order = 0;
            foreach (var (_, l) in _masks) l.BeginFrame();
        }

        /// <summary>
        /// Pool entries past the counters were not asked for this frame, so they are hidden and
        /// wait for a busier one.
        /// </summary>
        public void EndFrame()
        {
            for (var i = _q; i < _quads.Count; i++) _quads[i].SetActive(false);
            for (var i = _t; i < _texts.Count; i++) _texts[i].SetActive(false);
            for (var i = 0; i < _masks.Count; i++)
            {
                _masks[i].Layer.EndFrame();
                if (i >= _m) _masks[i].Node.SetActive(false);
            }
        }

        public void Quad(Rect r, Color color, float scale)
        {
            var n = Take(_quads, ref _q, "Box", node => node.AddComponent<Image>().RaycastTarget = false);
            Place(n, r, scale);
            n.GetComponent<Image>()!.Color = color;
        }

        public void Label(Rect r, string text, GuiStyle style, bool wrap, float scale)
        {
            var n = Take(_texts, ref _t, "Text", node => node.AddComponent<Easel.Engine.UI.Text>());
            Place(n, r, scale);
            var t = n.GetComponent<Easel.Engine.UI.Text>()!;
            t.Value = text;
            // Layout measures in GUI units, so the font grows by the same scale as the rect to
            // keep text and box in step.
            t.FontSize = style.FontSize * scale;
            t.Color = style.TextColor;
            t.Alignment = style.Alignment;
            t.RichText = false;
            t.HorizontalOverflow = wrap || style.Clip ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
            t.VerticalOverflow = style.Clip ? VerticalWrapMode.Truncate : VerticalWrapMode.Overflow;
            t.MaxLines = style.Clip ? 1 : 0;
        }

        /// <summary>
        /// Returns the layer whose nodes sit under the mask, with positions counted from the mask's
        /// top-left corner.
        /// </summary>
        public Layer Mask(Rect r, float scale)
        {
            if (_m == _masks.Count)
            {
                var node = new Node("Scroll");
                node.AddComponent<RectMask>();
                _parent.AddChild(node);
                _masks.Add((node, new Layer(node)));
            }
            var (n, layer) = _masks[_m++];
            n.SetActive(true);
            KeepOrder(n);
            Place(n, r, scale);
            return layer;
        }

        /// <summary>
        /// Hands out the next pooled node, creating one when the pool runs dry. The setup runs only
        /// at creation, so callers must set whatever varies on every use, or a node shows its
        /// earlier look.
        /// </summary>
        private Node Take(List<Node> pool, ref int used, string name, Action<Node> setup)
        {
            if (used == pool.Count)
            {
                var node = new Node(name);
                setup(node);
                _parent.AddChild(node);
                pool.Add(node);
            }
            var n = pool[used++];
            n.SetActive(true);
            KeepOrder(n);
            return n;
        }

        // Draw order is call order. The parent holds only this layer's nodes, so a mirror of its
        // children tells cheaply whether a node is already in place.
        private void KeepOrder(Node n)
        {
            if (_order < _mirror.Count && ReferenceEquals(_mirror[_order], n))
            {
                _order++;
                return;
            }
            // A node is taken once per frame, so one found here lies after the current position
            // and removing it leaves the placed ones alone: with A, B, C and A placed, taking C
            // gives A, C, B.
            var at = _mirror.IndexOf(n);
            if (at >= 0) _mirror.RemoveAt(at);
            _mirror.Insert(_order, n);
            n.SetSiblingIndex(_order);
            _order++;
        }

        /// <summary>
        /// With anchors and pivot at the parent's top-left, the anchored position is the rect's own
        /// corner. Canvas y runs up, hence the minus: (10, 20) at scale 2 becomes (20, -40).
        /// </summary>
        private static void Place(Node n, Rect r, float scale)
        {
            var rt = (RectTransform)n.Transform;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.AnchoredPosition = new Vector2(r.XMin * scale, -r.YMin * scale);
            rt.SizeDelta = new Vector2(r.Width * scale, r.Height * scale);
        }
    }
}
