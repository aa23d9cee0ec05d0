/*
 * Shows or hides its own node and writes a count or "!" into the Text found below it. SetCount and
 * SetImportant share that node and label, so the last call wins: SetCount(0) also hides an
 * important mark.
 */
using Easel.Engine;
using System.Globalization;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>A red dot with a count ("99+" from 100) or an important mark ("!").</summary>
public class RedDotBadge : Component
{
    public Text? _text;

    protected override void Awake() => _text ??= GetComponentInChildren<Text>(true);

    public void SetCount(int count)
    {
        if (count <= 0)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        ShowText(count >= 100 ? "99+" : count.ToString(CultureInfo.InvariantCulture));
    }

    public void SetImportant(bool visible)
    {
        if (!visible)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        ShowText("!");
    }

    private void ShowText(string s)
    {
        // Searched again in case a setter runs before Awake; without a label the node still shows,
        // only without text.
        _text ??= GetComponentInChildren<Text>(true);
        if (_text == null) return;
        _text.Value = s;
        _text.RaycastTarget = false;
    }
}
