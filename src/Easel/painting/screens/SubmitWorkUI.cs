#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Painting;

/// <summary>
/// The portfolio picker: the player's finished works, newest first, of which up to a given number
/// can be chosen. Confirming closes the picker and hands over the chosen work indices; the back
/// button closes it without a result.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class SubmitWorkUI : UIBase
{
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private Button? _btnStart;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Text? _count;
    [AutoBind] private RectTransform? _panel;
    // Badge per grade tier 0 to 5, set on the template.
    [SerializeField] private Sprite?[] _scoreBadges = [];
    private Node? _template;
    private readonly List<Row> _rows = new();
    // Insertion order is the order the indices are handed over in.
    private readonly List<int> _selected = new();
    private int _maxSelect;
    private Action<List<int>>? _onConfirm;

    /// <summary>The chosen work indices, in the order they were chosen.</summary>
    public IReadOnlyList<int> Selected => _selected;

    /// <summary>Rows showing a work now, in list order (row k shows work k).</summary>
    public IEnumerable<Row> ShownRows => _rows.Where(r => r.Root.ActiveSelf);

    /// <summary>The nodes of one work row, bound by name inside it.</summary>
    public sealed class Row
    {
        public readonly Node Root;
        [AutoBind] public Toggle? bg;
        [AutoBind] public Image? cover, scoreBg;
        [AutoBind] public Text? score, title;

        public Row(Node root)
        {
            Root = root;
            AutoBindExtend.AutoBind(this, root);
        }
    }

    protected override void OnInit()
    {
        this.AutoBind();
        var content = _list?.Content;
        if (content == null || content.Node.Children.Count == 0) Log.Error("[SubmitWorkUI] The work list has no row template.");
        else
        {
            _template = content.Node.Children[0];
            _template.SetActive(false);
        }
        SetMenuCloseSfx([_btnBack]);
        _btnBack?.OnClick.AddListener(Close);
        _btnStart?.OnClick.AddListener(OnConfirm);
    }

    protected override void OnShow(object? param)
    {
        var p = param as SubmitWorkParam;
        if (p == null) Log.Error("[SubmitWorkUI] Opened without a SubmitWorkParam; nothing can be handed over.");
        _maxSelect = p?.MaxSelect ?? 0;
        _onConfirm = p?.OnConfirm;
        _selected.Clear();
        foreach (int i in p?.Initial ?? [])
            if (!_selected.Contains(i)) _selected.Add(i);
        BuildRows();
        RefreshCount();
        PlayPopupSlideUp(_panel);
    }

    private void BuildRows()
    {
        var works = PlayerState.Ins.Works ?? [];
        if (_template?.Parent is { } parent)
            while (_rows.Count < works.Count)
            {
                var row = new Row(_template.Instantiate(parent));
                row.Root.Name = "Work" + _rows.Count;
                int k = _rows.Count;
                row.bg?.OnValueChanged.AddListener(on => OnToggle(row, k, on));
                _rows.Add(row);
            }
        for (int k = 0; k < _rows.Count; k++)
        {
            var row = _rows[k];
            bool shown = k < works.Count;
            row.Root.SetActive(shown);
            if (!shown) continue;
            FillRow(row, works[k], _selected.Contains(k));
        }
    }

    private void FillRow(Row row, WorkRecord? work, bool on)
    {
        if (row.cover != null && WorkThumbnail.GetSprite(work) is { } sprite) row.cover.Sprite = sprite;
        if (row.title != null) row.title.Value = work?.Title ?? "";
        int score = work?.Score ?? 0;
        if (row.score != null) row.score.Value = string.Format(CultureInfo.InvariantCulture, "{0}分", score);
        int tier = ScoreGrades.GetTierIndex(score);
        if (row.scoreBg != null && tier >= 0 && tier < _scoreBadges.Length && _scoreBadges[tier] is { } badge) row.scoreBg.Sprite = badge;
        row.bg?.SetIsOnWithoutNotify(on);
    }

    private void OnToggle(Row row, int k, bool on)
    {
        if (on)
        {
            if (_selected.Count >= _maxSelect)
            {
                // Full: the tap is undone and nothing else changes.
                row.bg?.SetIsOnWithoutNotify(false);
                return;
            }
            if (!_selected.Contains(k)) _selected.Add(k);
        }
        else _selected.Remove(k);
        RefreshCount();
    }

    private void RefreshCount()
    {
        if (_count != null) _count.Value = string.Format(CultureInfo.InvariantCulture, "已选（{0}/{1}）", _selected.Count, _maxSelect);
    }

    /// <summary>What the confirm button does: close, then hand over a copy of the chosen indices.</summary>
    public void OnConfirm()
    {
        var chosen = new List<int>(_selected);
        var onConfirm = _onConfirm;
        _onConfirm = null;
        Close();
        onConfirm?.Invoke(chosen);
    }

    protected override void OnHide() => _onConfirm = null;
}
