/*
 * Tests the interactive controls by sending clicks, drags and long presses through the headless
 * host, then reading the control's value, its listeners' records and its visuals. Toggles, a
 * slider and buttons are covered, together with a small component that counts long presses and
 * clicks. Change records are cleared between phases so that each assertion sees only the events of
 * the last action. Setters without notify are checked for both halves of their contract: the value
 * changes and the listeners stay silent.
 */
using System.Numerics;
using Easel.Engine.Input;
using Easel.Engine.UI;

namespace Easel.Engine.Tests.Input;

public class ControlTests
{
    [Fact]
    public void Toggle_group_keeps_one_on_and_setting_without_notify_stays_quiet()
    {
        var ui = new UiFixture();
        var group = ui.Canvas.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var n = ui.Box("T" + i, 100 + 200 * i, 600, 150, 80);
            n.AddComponent<Image>();
            var t = n.AddComponent<Toggle>();
            // A for loop shares one variable between its closures, so without this copy every
            // listener would report the final value 3.
            int id = i;
            t.OnValueChanged.AddListener(on => changes.Add($"{id}:{on}"));
            t.Group = group;
            toggles.Add(t);
        }
        // Gives the group a known starting toggle; the records of this set-up are then thrown
        // away.
        toggles[0].IsOn = true;
        changes.Clear();

        // x 300 is the centre of T1, from 100 + 200 * 1.
        ui.Host.Click(new Vector2(300, 600));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // The old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "0:False", "1:True" }, changes);

        // Clicking the one that is on cannot leave the group empty.
        ui.Host.Click(new Vector2(300, 600));
        Assert.True(toggles[1].IsOn);

        changes.Clear();
        toggles[2].SetIsOnWithoutNotify(true);
        // The silent setter still keeps the group rule: toggle 1 goes off, and it too raises no
        // event.
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        Assert.Empty(changes);

        // Toggle 2, centred at x 500, is the one that is on; with switching off allowed, clicking
        // it may leave the group empty.
        group.AllowSwitchOff = true;
        ui.Host.Click(new Vector2(500, 600));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_follows_the_pointer_from_the_press_and_keeps_to_its_range()
    {
        var ui = new UiFixture();
        var bar = ui.Box("Bar", 360, 640, 400, 40);
        bar.AddComponent<Image>();
        var fill = new Node("Fill");
        fill.SetParent(bar);
        // With no size of its own, the fill's extent comes entirely from its anchors, which the
        // slider moves.
        fill.Rect.SizeDelta = Vector2.Zero;
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The bar's left edge is 360 - 200 = 160, so this is 100 of 400 units along, or 2.5 on the
        // 0 to 10 range.
        ui.Host.Click(new Vector2(160 + 100, 640));
        Assert.Equal(2f, slider.Value); // 2.5 rounds to even
        // The fill shows the rounded value, 2 / 10, not the raw pointer position of 0.25.
        Assert.Equal(0.2f, fill.Rect.AnchorMax.X, 3);

        ui.Host.Drag(new Vector2(360, 640), new Vector2(900, 640), steps: 3);
        Assert.Equal(10f, slider.Value);
        // The 2 comes from the earlier click and the 5 from the press at mid-bar; the drag then
        // ends beyond the right edge at 560, where the value stops at 10.
        Assert.Equal(new[] { 2f, 5f }, values.Take(2));

        values.Clear();
        slider.SetValueWithoutNotify(-4);
        Assert.Equal(0f, slider.Value);
        Assert.Empty(values);
    }

    private sealed class Hold : Component, ILongPressHandler, IPointerClickHandler
    {
        public int LongPresses, Clicks;
        public void OnLongPress(PointerEventData e) => LongPresses++;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    [Fact]
    public void A_long_press_fires_once_and_takes_the_place_of_the_click()
    {
        var ui = new UiFixture();
        var n = ui.Box("Card", 360, 640, 200, 200);
        n.AddComponent<Image>();
        var hold = n.AddComponent<Hold>();

        ui.Host.LongPress(new Vector2(360, 640), seconds: 1.2f);
        // The release after a long press adds no click.
        Assert.Equal((1, 0), (hold.LongPresses, hold.Clicks));

        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal((1, 1), (hold.LongPresses, hold.Clicks));
    }

    [Fact]
    public void Buttons_tint_by_state_and_ignore_clicks_while_not_interactable()
    {
        var ui = new UiFixture();
        var button = ui.Button("B", 360, 640);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var image = button.Node.GetComponent<Image>()!;

        ui.Host.PointerMove(new Vector2(360, 640));
        ui.Host.Step();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.Host.PointerDown(new Vector2(360, 640));
        ui.Host.Step();
        // The pointer goes down after the hover check, so the pressed colour replaces the
        // highlighted one.
        Assert.Equal(button.PressedColor, image.Tint);
        ui.Host.PointerUp(new Vector2(360, 640));
        ui.Host.Step();

        button.Interactable = false;
        // No step comes before this check: the tint must change as soon as the property is set.
        Assert.Equal(button.DisabledColor, image.Tint);
        ui.Host.Click(new Vector2(360, 640));
        // The one click is from the press and release above; the disabled button adds none.
        Assert.Equal(1, clicks);
    }
}
