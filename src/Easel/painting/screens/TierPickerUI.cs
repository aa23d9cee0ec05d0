#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

/// <summary>
/// The effort-tier picker of a free drawing or an order stage: three rows, one per tier. The
/// chosen index goes to the parameter's callback; the tier's inspiration is charged when the
/// painting ends, not here.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class TierPickerUI : UIBase
{
    public const int RowCount = 3;
    public const string ConfirmText = "确定";
    public const string ShortText = "灵感不足";

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private Button? _btnStart;
    [AutoBind] private Text? _btnStartText;
    [AutoBind] private Node? _group;
    [AutoBind] private Transform? _panel;
    private readonly Row[] _rows = new Row[RowCount];
    private TierPickerParam _param;
    private int _selectedIndex;

    /// <summary>The row chosen now.</summary>
    public int SelectedIndex => _selectedIndex;

    /// <summary>Row <paramref name="index"/> (tests look at it).</summary>
    public Row? RowAt(int index) => index is >= 0 and < RowCount ? _rows[index] : null;

    /// <summary>The nodes of one tier row, bound by name inside it.</summary>
    public sealed class Row
    {
        public readonly Node Root;
        public readonly Button? button;
        public readonly StateSwitcher? bg;
        [AutoBind] public StateSwitcher? icon;
        [AutoBind] public Text? title, desc, value;
        [AutoBind] public Node? select;

        public Row(Node root)
        {
            Root = root;
            button = root.GetComponent<Button>();
            bg = root.GetComponent<StateSwitcher>();
            AutoBindExtend.AutoBind(this, root);
        }
    }

    protected override void OnInit()
    {
        this.AutoBind();
        SetMenuCloseSfx([_btnBlack, _btnClose]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnClose?.OnClick.AddListener(Close);
        _btnStart?.OnClick.AddListener(OnStart);
        if (_group == null || _group.Children.Count == 0)
        {
            Log.Error("[TierPickerUI] The tier group has no row template.");
            return;
        }
        var first = _group.Children[0];
        for (int i = 0; i < RowCount; i++)
        {
            var node = i == 0 ? first : first.Instantiate(_group);
            node.Name = "Tier" + i;
            var row = new Row(node);
            int index = i;
            row.button?.OnClick.AddListener(() => Select(index));
            if (row.value != null) TooltipUI.Bind(row.value.Node.Rect, "inspiration", () => TooltipUI.Text("inspiration"));
            _rows[i] = row;
        }
    }

    protected override void OnShow(object? param)
    {
        if (param is TierPickerParam p) _param = p;
        else
        {
            Log.Error("[TierPickerUI] Opened without a TierPickerParam; the pick goes nowhere.");
            _param = default;
        }
        for (int i = 0; i < RowCount; i++) FillRow(i);
        Select(DefaultIndex(_param.Choices, PlayerState.Ins.LastTier));
        StatusHudUI.PushContext(this, StatusHudItem.Inspiration);
        PlayPopupScale(_panel);
    }

    protected override void OnHide() => StatusHudUI.PopContext(this);

    /// <summary>The row whose tier was chosen last time; the middle row when there is none or it is not offered.</summary>
    public static int DefaultIndex(StageChoice?[]? choices, InspirationTier? lastTier)
    {
        if (lastTier is { } last && choices != null)
            for (int i = 0; i < choices.Length && i < RowCount; i++)
                if (choices[i] is { } c && c.Level == last) return i;
        return 1;
    }

    private StageChoice? ChoiceAt(int index) =>
        _param.Choices is { } c && index >= 0 && index < c.Length ? c[index] : null;

    private void FillRow(int i)
    {
        var row = _rows[i];
        if (row == null) return;
        var choice = ChoiceAt(i);
        // Fewer choices than rows: the rows without one are not offered.
        row.Root.SetActive(choice != null);
        if (choice == null) return;
        int state = (int)choice.Level;
        row.bg?.SetState(state);
        row.icon?.SetState(state);
        if (row.title != null) row.title.Value = choice.Label;
        if (row.desc != null) row.desc.Value = choice.Desc;
        if (row.value != null) row.value.Value = string.Format(CultureInfo.InvariantCulture, "消耗 {0} 灵感", choice.Cost);
    }

    /// <summary>What a tap on row <paramref name="index"/> does.</summary>
    public void Select(int index)
    {
        _selectedIndex = index;
        for (int i = 0; i < RowCount; i++) _rows[i]?.select?.SetActive(i == index);
        RefreshStartButton();
    }

    private bool CanAfford => ChoiceAt(_selectedIndex) is { } c && PlayerState.Ins.Inspiration >= c.Cost;

    private void RefreshStartButton()
    {
        bool ok = CanAfford;
        if (_btnStart != null) _btnStart.Interactable = ok;
        if (_btnStartText != null) _btnStartText.Value = ok ? ConfirmText : ShortText;
    }

    /// <summary>What the start button does: the selected index goes to the callback when the inspiration covers it.</summary>
    public void OnStart()
    {
        if (!CanAfford)
        {
            GameLogic.Sfx(AudioSfx.Error, 0.4f);
            RefreshStartButton();
            return;
        }
        var onSelect = _param.OnSelect;
        int index = _selectedIndex;
        onSelect?.Invoke(index);
        Close();
    }
}
