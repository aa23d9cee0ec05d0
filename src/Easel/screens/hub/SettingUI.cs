/*
 * Connects the settings popup's controls to GameSettings and AudioMgr. OnInit binds the nodes and
 * attaches listeners that store a change as it is made; OnShow goes the other way and copies
 * stored values into the controls through the WithoutNotify setters, so those listeners stay
 * quiet. The auto-paint and appearance rows are shown or hidden on each opening from the player's
 * state. SetSoftwareAppearance is static, so it can also be used without this popup.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The settings: volumes, dialogue speed, auto-paint speed once unlocked, the drawing panel's look
/// for pass holders, and the way back to the save slots. Every change is stored at once; opening
/// the screen only puts the stored values in place.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class SettingUI : UIBase
{
    [AutoBind] private Slider? _sliderBGM;
    [AutoBind] private Text? _numberBGM;
    [AutoBind] private Slider? _sliderSFX;
    [AutoBind] private Text? _numberSFX;
    [AutoBind] private Slider? _sliderAmb;
    [AutoBind] private Text? _numberAmb;
    [AutoBind] private Toggle? _speed1, _speed2, _speed3;
    [AutoBind] private Node? _autoPaintSpeedRoot;
    [AutoBind] private Toggle? _autoPaintSpeedSlow, _autoPaintSpeedNormal, _autoPaintSpeedFast;
    [AutoBind] private Node? _softwareAppearanceRoot;
    [AutoBind] private Toggle? _softwareAppearanceNew;
    [AutoBind] private Toggle? _softwareAppearanceLegacy;
    [AutoBind] private Button? _btnExit;
    [AutoBind] private Button? _btnBack;
    /// <summary>
    /// Position is the stored value: 0 slow, 1 medium, 2 fast. Reordering the array would change
    /// the meaning of saved settings.
    /// </summary>
    private Toggle?[] _speeds = [];
    private Toggle?[] _autoPaintSpeeds = [];

    protected override void OnInit()
    {
        // Must come first: the arrays below copy the bound fields, and would hold nulls if filled
        // earlier.
        this.AutoBind();
        _speeds = [_speed1, _speed2, _speed3];
        _autoPaintSpeeds = [_autoPaintSpeedSlow, _autoPaintSpeedNormal, _autoPaintSpeedFast];
        InitSlider(_sliderBGM, _numberBGM, v => AudioMgr.Ensure().SetBgmVolume(v));
        InitSlider(_sliderSFX, _numberSFX, v => AudioMgr.Ensure().SetSfxVolume(v));
        InitSlider(_sliderAmb, _numberAmb, v => AudioMgr.Ensure().SetAmbVolume(v));
        for (int i = 0; i < _speeds.Length; i++)
        {
            // A fresh copy for each pass. The lambdas would otherwise share i and read 3, its
            // value after the loop.
            int value = i;
            _speeds[i]?.OnValueChanged.AddListener(on =>
            {
                // Picking one toggle switches another off; only the one going on may store, or the
                // toggle being left could write its own index back.
                if (!on) return;
                GameSettings.DialogueSpeed = value;
                GameSettings.SaveDialogue();
            });
        }
        for (int i = 0; i < _autoPaintSpeeds.Length; i++)
        {
            int value = i;
            _autoPaintSpeeds[i]?.OnValueChanged.AddListener(on =>
            {
                if (!on) return;
                GameSettings.AutoPaintSpeed = value;
                GameSettings.SaveAutoPaintSpeed();
            });
        }
        _softwareAppearanceNew?.OnValueChanged.AddListener(on => { if (on) SetSoftwareAppearance(0); });
        _softwareAppearanceLegacy?.OnValueChanged.AddListener(on => { if (on) SetSoftwareAppearance(1); });
        SetMenuCloseSfx([_btnBack]);
        _btnBack?.OnClick.AddListener(Close);
        _btnExit?.OnClick.AddListener(OnExitClicked);
    }

    /// <summary>
    /// Sets the range before attaching the listener, so preparing the slider cannot reach store.
    /// WholeNumbers keeps the value on integer percents, which makes the cast to int lose nothing.
    /// </summary>
    private static void InitSlider(Slider? slider, Text? number, Action<int> store)
    {
        if (slider == null) return;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(v =>
        {
            store((int)v);
            ShowPercent(number, (int)v);
        });
    }

    private static void ShowPercent(Text? number, int value)
    {
        if (number != null) number.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", value);
    }

    protected override void OnShow(object? param)
    {
        PutVolume(_sliderBGM, _numberBGM, GameSettings.BgmVolume);
        PutVolume(_sliderSFX, _numberSFX, GameSettings.SfxVolume);
        PutVolume(_sliderAmb, _numberAmb, GameSettings.AmbVolume);
        // The clamp keeps an out-of-range saved number inside the three-element array: 7 selects
        // index 2, -1 selects index 0.
        _speeds[Math.Clamp(GameSettings.DialogueSpeed, 0, 2)]?.SetIsOnWithoutNotify(true);

        var s = PlayerState.Ins;
        bool autoPaint = s.AutoPaintUnlocked;
        _autoPaintSpeedRoot?.SetActive(autoPaint);
        // Shown first, so the group sees the toggle and turns the others off.
        if (autoPaint) _autoPaintSpeeds[Math.Clamp(GameSettings.AutoPaintSpeed, 0, 2)]?.SetIsOnWithoutNotify(true);

        // Both conditions are needed: the pass feature is enabled and this player has claimed the
        // pass.
        bool appearance = GameLogic.IsNewDogPlayPassEnabled() && s.DogPlayPassClaimed;
        _softwareAppearanceRoot?.SetActive(appearance);
        if (appearance)
        {
            // Turning one on turns the other off through their group.
            (GameSettings.SoftwareAppearance == 1 ? _softwareAppearanceLegacy : _softwareAppearanceNew)?.SetIsOnWithoutNotify(true);
        }
        PlayPopupScale(Node.Find("Bg")?.Transform);
    }

    /// <summary>
    /// Writes the percentage itself, because the slider listener that normally does so is bypassed
    /// here.
    /// </summary>
    private static void PutVolume(Slider? slider, Text? number, int value)
    {
        slider?.SetValueWithoutNotify(value);
        ShowPercent(number, value);
    }

    /// <summary>Stores the drawing panel's look and has an open hub redraw it.</summary>
    public static void SetSoftwareAppearance(int value)
    {
        // Values outside 0 and 1 are pulled to the nearer one. The setting is stored and saved
        // before the hub is told to refresh, so a redraw that reads it finds the new look; with no
        // hub present the refresh is skipped.
        GameSettings.SoftwareAppearance = Math.Clamp(value, 0, 1);
        GameSettings.SaveSoftwareAppearance();
        UIMgr.Ins?.Get<MainUI>()?.RefreshCanvasSkin();
    }

    public void OnExitClicked()
    {
        Close();
        GameLogic.ExitToSave();
    }
}
