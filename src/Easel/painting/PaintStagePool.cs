/*
 * Holds the fixed stages an order is painted through and builds the choices for a free drawing.
 * The difficulty selects a table, and a stage index then selects an entry in painting order, so
 * position in the array matters. Table choices carry only tier and texts, while free-drawing
 * choices also get cost and bonus from the inspiration tier table. Lookups hand out the shared
 * tables themselves, so a change to a returned array reaches every later caller.
 */
namespace Easel.Painting;

/// <summary>The stage tables of orders by difficulty and the free-drawing choices.</summary>
public static class PaintStagePool
{
    /// <summary>
    /// Also the fallback for any difficulty other than 2 or 3, so it must keep at least one stage.
    /// </summary>
    public static readonly StageDef[] Easy =
    [
        Stage("finish", "完稿", 0.12f, 1f, false, false, "一气呵成完成画作",
            Choice(InspirationTier.Low, "随便画画", "随手练练"),
            Choice(InspirationTier.Mid, "认真创作", "集中注意力"),
            Choice(InspirationTier.High, "全力以赴", "燃烧灵感！")),
    ];

    /// <summary>
    /// From stage to stage the brush base shrinks (0.18, 0.14, 0.10) while the picture alpha rises
    /// (0.4, 0.75, 1). Choices run Low, Mid, High, so a choice's position equals its tier number.
    /// </summary>
    public static readonly StageDef[] Normal =
    [
        Stage("concept", "构思", 0.18f, 0.4f, true, true, "确定画面构图和整体方向",
            Choice(InspirationTier.Low, "凭感觉画", "脑子里大概有个画面"),
            Choice(InspirationTier.Mid, "找参考图", "花时间搜集参考素材"),
            Choice(InspirationTier.High, "深度调研", "反复推敲构思方案")),
        Stage("sketch", "草稿", 0.14f, 0.75f, true, false, "确定画面方向并画出基本轮廓和结构",
            Choice(InspirationTier.Low, "速写打稿", "快速画个大概"),
            Choice(InspirationTier.Mid, "仔细构图", "注意比例和布局"),
            Choice(InspirationTier.High, "反复推敲", "深入研究后反复推敲草稿")),
        Stage("finish", "完稿", 0.10f, 1f, false, false, "精细刻画，完成最终作品",
            Choice(InspirationTier.Low, "差不多得了", "能交差就行"),
            Choice(InspirationTier.Mid, "用心完成", "把细节补上"),
            Choice(InspirationTier.High, "精益求精", "每个像素都不放过")),
    ];

    /// <summary>
    /// The brush base falls at every stage, from 0.20 to 0.08, but the picture alpha does not only
    /// rise: it reaches 1 at the line art, drops to 0.75 for colouring, where line art switches
    /// off, and returns to 1.
    /// </summary>
    public static readonly StageDef[] Hard =
    [
        Stage("concept", "构思", 0.20f, 0.3f, true, true, "研究需求，确定创作方向",
            Choice(InspirationTier.Low, "凭感觉画", "先画起来再说"),
            Choice(InspirationTier.Mid, "找参考图", "搜集参考素材"),
            Choice(InspirationTier.High, "深度调研", "深入理解需求")),
        Stage("sketch", "草稿", 0.16f, 0.6f, true, true, "研究需求，确定方向并画出整体结构",
            Choice(InspirationTier.Low, "速写打稿", "快速画出轮廓"),
            Choice(InspirationTier.Mid, "仔细构图", "注意透视和比例"),
            Choice(InspirationTier.High, "反复推敲", "反复推敲草稿")),
        Stage("lineart", "线稿", 0.12f, 1f, true, false, "清理线条，确定精确造型",
            Choice(InspirationTier.Low, "简单勾线", "勾出基本轮廓"),
            Choice(InspirationTier.Mid, "精细线稿", "注意线条粗细变化"),
            Choice(InspirationTier.High, "极致描线", "每根线条都经过推敲")),
        Stage("coloring", "上色", 0.10f, 0.75f, false, false, "清理线条，铺色并调整光影氛围",
            Choice(InspirationTier.Low, "简单上色", "简单把颜色填上"),
            Choice(InspirationTier.Mid, "细腻上色", "注意明暗和色彩过渡"),
            Choice(InspirationTier.High, "大师配色", "反复调整每一块颜色")),
        Stage("polish", "精修", 0.08f, 1f, false, false, "最终润色，追求完美效果",
            Choice(InspirationTier.Low, "简单修补", "修一修明显的毛病"),
            Choice(InspirationTier.Mid, "精心打磨", "每个细节都检查"),
            Choice(InspirationTier.High, "像素级完美", "一个瑕疵都不留")),
    ];

    /// <summary>The stage table of a difficulty: Hard for 3, Normal for 2, Easy otherwise.</summary>
    public static StageDef[] GetStages(int difficulty) => difficulty switch
    {
        3 => Hard,
        2 => Normal,
        _ => Easy,
    };

    /// <summary>Number of stages of a difficulty (1, 3 or 5).</summary>
    public static int GetStageCount(int difficulty) => GetStages(difficulty).Length;

    /// <summary>The stage at the index, clamped into the table.</summary>
    public static StageDef GetStage(int difficulty, int stageIndex)
    {
        var stages = GetStages(difficulty);
        // With the three Normal stages, index -1 gives the concept and index 5 gives the finish.
        // An empty table would make the clamp throw, since its upper bound would be -1.
        return stages[Math.Clamp(stageIndex, 0, stages.Length - 1)];
    }

    /// <summary>A table choice: empty icon, cost and bonus 0 (the rules fill those per order).</summary>
    public static StageChoice Choice(InspirationTier tier, string label, string desc) =>
        new() { Level = tier, Label = label, Desc = desc };

    /// <summary>Fresh free-drawing choices with the cost and bonus of the tier table.</summary>
    public static StageChoice[] BuildFreeDrawChoices(int difficulty) =>
    [
        FreeDrawChoice(difficulty, InspirationTier.Low, "随便画画", "随手练练，保持手感"),
        FreeDrawChoice(difficulty, InspirationTier.Mid, "认真创作", "投入精力，追求品质"),
        FreeDrawChoice(difficulty, InspirationTier.High, "全力以赴", "全神贯注，力求完美"),
    ];

    private static StageChoice FreeDrawChoice(int difficulty, InspirationTier tier, string label, string desc)
    {
        var choice = Choice(tier, label, desc);
        // Difficulty 2 at Mid, for example, costs 40 and adds a bonus of 18; the tier table clamps
        // difficulties outside 1 to 3.
        choice.Cost = InspirationTierData.Cost(difficulty, tier);
        choice.ScoreBonus = InspirationTierData.Bonus(difficulty, tier);
        return choice;
    }

    /// <summary>
    /// The two floats and the two flags are passed by position, so swapping either pair still
    /// compiles: brush base comes before picture alpha, line art before guides.
    /// </summary>
    private static StageDef Stage(string id, string name, float brushBase, float imgAlpha, bool lineArt, bool guides,
        string desc, params StageChoice[] choices) => new()
    {
        Id = id,
        Name = name,
        BrushBase = brushBase,
        ImgAlpha = imgAlpha,
        UseLineArt = lineArt,
        ShowGuides = guides,
        Desc = desc,
        Choices = choices,
    };
}
