using Easel.Engine;
using Easel.Painting;

namespace Easel.Model;

// Where the painting entry opens its screens. The painting, tier-picker and free-draw screens are
// not built yet; until they are, the requests are kept here (the hub and tests read them).
internal static class PaintingScreens
{
    public static PaintParam? LastPainting { get; private set; }
    public static TierPickerParam? LastTierPicker { get; private set; }
    public static FreeDrawParam? LastFreeDrawPicker { get; private set; }

    public static void OpenPainting(PaintParam p)
    {
        LastPainting = p;
        Log.Info("[Game] painting opens: " + (p.Order?.Title ?? p.FreeDraw?.Name));
    }

    public static void OpenTierPicker(TierPickerParam p) => LastTierPicker = p;

    public static void OpenFreeDrawPicker(FreeDrawParam p) => LastFreeDrawPicker = p;

    public static void Clear()
    {
        LastPainting = null;
        LastTierPicker = null;
        LastFreeDrawPicker = null;
    }
}
