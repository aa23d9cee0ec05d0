using Easel.Engine;
using Easel.Painting;
using Easel.UI;

namespace Easel.Model;

// Where the painting entry opens its screens. The last request of each kind is kept (the hub and
// tests read them); the painting screen opens through the screen manager, and the pickers open as
// soon as their screens are part of the build.
internal static class PaintingScreens
{
    private const string TierPicker = "TierPickerUI";
    private const string FreeDrawPicker = "FreeDrawUI";

    public static PaintParam? LastPainting { get; private set; }
    public static TierPickerParam? LastTierPicker { get; private set; }
    public static FreeDrawParam? LastFreeDrawPicker { get; private set; }

    public static void OpenPainting(PaintParam p)
    {
        LastPainting = p;
        Log.Info("[Game] painting opens: " + (p.Order?.Title ?? p.FreeDraw?.Name));
        UIMgr.Ins?.Open<PaintingUI>(p);
    }

    public static void OpenTierPicker(TierPickerParam p)
    {
        LastTierPicker = p;
        OpenIfBuilt(TierPicker, p);
    }

    public static void OpenFreeDrawPicker(FreeDrawParam p)
    {
        LastFreeDrawPicker = p;
        OpenIfBuilt(FreeDrawPicker, p);
    }

    private static void OpenIfBuilt(string screen, object param)
    {
        if (RuleScreens.HasManager && RuleScreens.Find(screen) != null) RuleScreens.Open(screen, param);
    }

    public static void Clear()
    {
        LastPainting = null;
        LastTierPicker = null;
        LastFreeDrawPicker = null;
    }
}
