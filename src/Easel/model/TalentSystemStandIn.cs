using Easel.Content;

namespace Easel.Model;

// Talent effects read by painting and orders, neutral until the talent rules exist; named as the
// talent rules name them so the switch is a rename.
internal static class TalentSystemStandIn
{
    public static int AdjustPaintMoodCost(int baseCost) => Math.Max(baseCost, 0);
    public static float SparkChanceBonus() => 0f;
    public static int PaintScoreBonus(OrderDef? order) => 0;
    public static bool HasCombo(string id) => false;
    public static void UpdateConfidentBrush(string grade) { }
}
