namespace Easel.Screens;

/// <summary>Look of the action finish popup.</summary>
public enum ActionFinishStyle
{
    Action = 0,
    Study = 1,
}

/// <summary>What the action finish popup shows after a lesson or an outing; built by the rules.</summary>
public class ActionFinishParam
{
    public ActionFinishStyle Style;
    public string EventDesc = "";
    public string SpecDesc = "";
    public ActionIconData[] BaseIcons = [];
    /// <summary>The extra section shows only when this is not empty.</summary>
    public ActionIconData[] ExtraIcons = [];
    public bool CanAdReward;
    /// <summary>What the ad adds.</summary>
    public ActionIconData[] AdBonusIcons = [];
    /// <summary>Run when the ad pays; the rules apply the bonus.</summary>
    public Action? OnAdReward;
    /// <summary>Label of the ad button; "三倍收益" when empty.</summary>
    public string AdRewardText = "";
    /// <summary>Ad scenario name; "GoOutTripleReward" when empty.</summary>
    public string AdScenario = "";
}
