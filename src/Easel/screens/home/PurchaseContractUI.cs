#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>What the purchase contract shows: the home, how it is paid, its picture and what runs after signing.</summary>
public class PurchaseContractParam
{
    public PropertyDef? Property;
    public bool IsFullPayment;
    public Sprite? PropertySprite;
    /// <summary>Runs after a successful purchase, once the certificate is open.</summary>
    public Action? OnConfirmed;
}

/// <summary>
/// The contract of a purchase before it is signed: price, down payment, loan and instalments. It
/// closes itself only after the rules accept the purchase, and then shows the certificate.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class PurchaseContractUI : UIBase
{
    [AutoBind] private Text? _titleText, _propertyName, _valPrice, _valDown, _valPrincipal, _valMonthly, _valPayoff, _footNote;
    [AutoBind] private Image? _propertyImage;
    [AutoBind] private Button? _btnCancel, _btnConfirm;
    [AutoBind] private RectTransform? _panel;

    private PropertyDef? _def;
    private bool _full;
    private Action? _onConfirmed;

    public PropertyDef? Property => _def;
    public bool IsFullPayment => _full;

    protected override void OnInit()
    {
        this.AutoBind();
        SetMenuCloseSfx([_btnCancel]);
        _btnCancel?.OnClick.AddListener(Close);
        _btnConfirm?.OnClick.AddListener(OnConfirmClicked);
    }

    protected override void OnShow(object? param)
    {
        // A contract needs a home of the table; anything else would sign nothing.
        if (param is not PurchaseContractParam { Property: { } def } p || PropertyPool.IndexOf(def.Id) < 0)
        {
            Log.Warning("[PurchaseContractUI] Opened without a home of the property table; closed.");
            _def = null;
            _onConfirmed = null;
            Close();
            return;
        }
        _def = def;
        _full = p.IsFullPayment;
        _onConfirmed = p.OnConfirmed;
        if (p.PropertySprite != null && _propertyImage != null)
        {
            _propertyImage.Sprite = p.PropertySprite;
            _propertyImage.Color = Color.White;
        }
        Refresh();
        StatusHudUI.PushContext(this, StatusHudItem.Money);
        PlayPopupScale(_panel, 0.84f, 0.28f);
    }

    protected override void OnHide() => StatusHudUI.PopContext(this);

    // The back key is "not now": it cancels like the cancel button.
    protected internal override Button? BackKeyButton() => _btnCancel is { } b && b.IsInteractable() ? b : null;

    public void Refresh()
    {
        if (_def == null) return;
        var def = _def;
        SetText(_titleText, _full ? "全款购房合同" : "贷款购房合同");
        SetText(_propertyName, def.Name);
        SetAmount(_valPrice, def.TotalPrice);
        if (_full)
        {
            SetText(_valDown, "0");
            SetText(_valPrincipal, "0");
            SetText(_valMonthly, "0");
            SetText(_valPayoff, "0天");
        }
        else
        {
            SetAmount(_valDown, def.DownPayment);
            SetText(_valPrincipal, def.LoanAmount.ToString(CultureInfo.InvariantCulture));
            SetText(_valMonthly, string.Format(CultureInfo.InvariantCulture, "{0}期x{1}", def.Weeks, def.WeeklyPayment));
            SetText(_valPayoff, string.Format(CultureInfo.InvariantCulture, "{0}天", def.Weeks * GameConfig.MortgageCycle));
        }
        SetText(_footNote, string.Format(CultureInfo.InvariantCulture, "房贷每{0}天扣一次，请为下期房贷留现金", GameConfig.MortgageCycle));
        // What is paid at signing reads red while the wallet cannot cover it.
        var due = _full ? _valPrice : _valDown;
        if (!Component.IsNullOrDestroyed(due))
            due!.Color = PlayerState.Ins.Money < (_full ? def.TotalPrice : def.DownPayment) ? PropertyUI.NotEnoughMoneyColor : ScreenLook.Ink;
    }

    public void OnConfirmClicked()
    {
        if (_def is not { } def) return;
        var reason = _full ? GameLogic.BuyPropertyFull(def.Id) : GameLogic.BuyProperty(def.Id);
        if (!string.IsNullOrEmpty(reason))
        {
            PropertyUI.ShowError("无法购买", reason);
            return;
        }
        // Taken and cleared first, so a callback that reopens the contract cannot run twice.
        var confirmed = _onConfirmed;
        _onConfirmed = null;
        var sprite = _propertyImage?.Sprite;
        Close();
        UIMgr.Ins?.Open<PropertyCertificateUI>(new PropertyCertificateParam { Property = def, PropertySprite = sprite });
        confirmed?.Invoke();
    }

    private static void SetAmount(Text? t, int amount) => SetText(t, amount.ToString(CultureInfo.InvariantCulture));
}
