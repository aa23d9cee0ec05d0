namespace Easel.Painting;

/// <summary>What the free-draw picker is opened with.</summary>
public readonly record struct FreeDrawParam(Action<FreeDrawOption>? OnSelect);

/// <summary>What the tier picker is opened with: three choices, an optional stage title and the pick callback (index).</summary>
public readonly record struct TierPickerParam(StageChoice?[]? Choices, string? StageTitle, Action<int>? OnSelect);

/// <summary>What the portfolio picker is opened with: how many works may be chosen, those chosen at the start, and the confirm callback (work indices).</summary>
public sealed class SubmitWorkParam
{
    public int MaxSelect;
    public List<int>? Initial;
    public Action<List<int>>? OnConfirm;
}
