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

/// <summary>Which home's certificate to show; none means the current home, no picture the screen's own.</summary>
public class PropertyCertificateParam
{
    public PropertyDef? Property;
    public Sprite? PropertySprite;
}

/// <summary>
/// The certificate of an owned home: owner, buy day, how it was paid, its state and its number,
/// under turning lights. Shown after a purchase and from the bag.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class PropertyCertificateUI : UIBase
{
    public const string Owner = "彩笔客";

    [AutoBind] private Transform? _light1, _light2;
    [AutoBind] private Image? _propertyImage;
    [AutoBind] private Text? _ownerText, _propertyName, _buyDate, _statusText, _buyMethod, _idleIncome, _numberText;
    [AutoBind] private Button? _btnConfirm;
    [AutoBind] private Transform? _panel;

    // One picture per table row, in table order (set by the template).
    [SerializeField] private Sprite?[] _propertySprites = [];
    private readonly TurningLights _lights = new();

    /// <summary>The home shown; null while closed for want of one.</summary>
    public PropertyDef? Property { get; private set; }

    public bool LightsRunning => _lights.Running;

    protected override void OnInit()
    {
        this.AutoBind();
        SetMenuCloseSfx([_btnConfirm]);
        _btnConfirm?.OnClick.AddListener(Close);
    }

    protected override void OnShow(object? param)
    {
        var p = param as PropertyCertificateParam;
        var def = p?.Property ?? GameLogic.GetCurrentProperty();
        // Only a home of the table that the player owns has a certificate to show.
        if (PropertyPool.IndexOf(def.Id) < 0 || !GameLogic.HasProperty(def.Id))
        {
            Log.Warning("[PropertyCertificateUI] No owned home of the property table to show; closed.");
            Property = null;
            Close();
            return;
        }
        Refresh(def, p?.PropertySprite);
        PlayIntro();
    }

    protected override void OnHide() => _lights.Kill();

    // Its only way out is putting the papers away.
    protected internal override Button? BackKeyButton() => _btnConfirm is { } b && b.IsInteractable() ? b : null;

    public void Refresh(PropertyDef def, Sprite? picture)
    {
        Property = def;
        var s = PlayerState.Ins;
        int buyDay = s.PropertyBuyDay != null && s.PropertyBuyDay.TryGetValue(def.Id, out var d) ? d : s.Day;
        SetText(_ownerText, Owner);
        SetText(_propertyName, def.Name);
        SetText(_buyDate, string.Format(CultureInfo.InvariantCulture, "第{0}天", buyDay));
        SetText(_statusText, GameLogic.GetPropertyLoanRemaining(def.Id) > 0 ? "贷款中" : "已结清");
        SetText(_buyMethod, s.PropertyBoughtFull?.Contains(def.Id) == true ? "全款购买" : "贷款购买");
        SetText(_idleIncome, string.Format(CultureInfo.InvariantCulture, "{0}金币", def.IdleIncome));
        SetText(_numberText, string.Format(CultureInfo.InvariantCulture, "NO.{0:000}-{1:000}", def.Level, buyDay));

        int index = PropertyPool.IndexOf(def.Id);
        picture ??= index >= 0 && index < _propertySprites.Length ? _propertySprites[index] : null;
        if (picture != null && _propertyImage != null)
        {
            _propertyImage.Sprite = picture;
            _propertyImage.Color = Color.White;
        }
    }

    public void PlayIntro()
    {
        AudioMgr.Ins?.PlaySfx(AudioSfx.ContractSign, 0.65f);
        _lights.Play(_light1, _light2);
        PlayPopupScale(_panel, 0.84f, 0.28f);
    }
}
