using Easel.Content;
using Easel.Engine;
using Easel.Frame;

namespace Easel.Model;

// Rules of other concerns (status line, sounds, clock, caps, equipment, furniture, ranks,
// analytics) that the order and painting rules call, in their simplest form until those rules
// exist; named as the real ones so the switch is a rename.
internal static class RulesStandIn
{
    public static string LastMessage { get; private set; } = "";

    public static void Msg(string s)
    {
        LastMessage = s;
        EventCenter<MsgChanged>.Send(default);
        Log.Info("[Game] " + s);
    }

    public static void Sfx(AudioSfx sfx, float gain) { }

    public static int GetEquipBonus(string id) => 0;
    public static int GetFurnitureBonus(FurnitureBonusKind kind) => 0;
    public static int GetMaxInspiration() => GameConfig.MaxInspiration;
    public static void RecalcRank() { }

    public static int GetHoursForStaminaCost(int staminaCost) => (Math.Max(staminaCost, 0) + 9) / 10;

    public static bool CanSpendTimeForPaintStaminaCost(int baseStaminaCost) =>
        PlayerState.Ins.Hour + Math.Max(1, GetHoursForStaminaCost(baseStaminaCost)) <= 24;

    public static void AdvanceTimeForPaintStaminaCost(int baseStaminaCost)
    {
        PlayerState.Ins.Hour += Math.Max(1, GetHoursForStaminaCost(baseStaminaCost));
        PlayerState.Notify();
    }

    public static void TrackFirstOrderAccepted() { }
    public static void TrackFirstPlatformJoined() { }

    /// <summary>A client avatar not used yet; -1 while there is no avatar library.</summary>
    public static int PickUnusedRandomIndex(List<int>? used) => -1;
}
