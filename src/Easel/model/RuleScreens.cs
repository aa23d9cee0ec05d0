using System.Reflection;
using Easel.Engine;
using Easel.UI;

namespace Easel.Model;

/// <summary>
/// The screens the rules open or ask about, by class name. The rules run (and are tested) before
/// every screen is written; each screen is picked up as soon as its class is part of the game,
/// and tests may point a name at a screen of their own. Parameter records are looked up the same way.
/// </summary>
internal static class RuleScreens
{
    public const string Room = "RoomUI";
    public const string Hub = "MainUI";
    public const string Guide = "GuideUI";
    public const string Save = "SaveUI";
    public const string Sleep = "SleepUI";
    public const string GameEnd = "GameEndUI";
    public const string Chat = "ChatUI";
    public const string TalentSelect = "TalentSelectUI";
    public const string PlatformReview = "PlatformReviewUI";
    public const string RankLevelUp = "RankLevelUpUI";
    public const string Rating = "RatingUI";
    public const string SpecialEvent = "SpecialEventUI";
    public const string StarterGift = "StarterGiftUI";
    public const string WorkPermit = "WorkPermitUI";
    public const string Exam = "ExamUI";
    public const string ActionFinish = "ActionFinishUI";
    public const string Reward = "RewardUI";

    private static readonly Dictionary<string, Type?> Found = new();
    private static readonly Dictionary<string, Type> Overrides = new();
    private static readonly MethodInfo OpenGeneric = typeof(UIMgr).GetMethod(nameof(UIMgr.Open))!;

    public static bool HasManager => UIMgr.Ins != null;

    /// <summary>Points a screen or parameter name at another class (tests); null restores the lookup.</summary>
    public static void Override(string name, Type? type)
    {
        if (type == null) Overrides.Remove(name);
        else Overrides[name] = type;
    }

    public static Type? Find(string name)
    {
        if (Overrides.TryGetValue(name, out var t)) return t;
        lock (Found)
        {
            if (!Found.TryGetValue(name, out t))
                Found[name] = t = typeof(RuleScreens).Assembly.GetTypes().FirstOrDefault(x => x.Name == name && !x.IsAbstract);
        }
        return t;
    }

    public static bool IsOpen(string screen) => UIMgr.Ins is { } mgr && Find(screen) is { } t && mgr.IsOpen(t);

    /// <summary>Opens the screen with the parameter; null without a manager or when the screen does not exist yet (logged).</summary>
    public static UIBase? Open(string screen, object? param = null)
    {
        var mgr = UIMgr.Ins;
        if (mgr == null) return null;
        var t = Find(screen);
        if (t == null || !typeof(UIBase).IsAssignableFrom(t))
        {
            Log.Warning("[Game] Screen " + screen + " is not part of this build.");
            return null;
        }
        return (UIBase?)OpenGeneric.MakeGenericMethod(t).Invoke(mgr, [param]);
    }

    public static void Close(string screen)
    {
        if (UIMgr.Ins is { } mgr && Find(screen) is { } t) mgr.Close(t);
    }

    public static void OpenPopup(PopupParam param) => UIMgr.Ins?.Open<PopupUI>(param);

    /// <summary>A parameter record with the named members set; null when the record does not exist yet.</summary>
    public static object? MakeParam(string typeName, params (string Member, object? Value)[] values)
    {
        var t = Find(typeName);
        if (t == null) return null;
        var param = Activator.CreateInstance(t)!;
        foreach (var (member, value) in values)
        {
            if (t.GetField(member) is { } f) f.SetValue(param, value);
            else if (t.GetProperty(member) is { CanWrite: true } p) p.SetValue(param, value);
            // A renamed member would otherwise drop the value without a trace.
            else Log.Warning("[Game] " + typeName + " has no settable member " + member + "; its value was dropped.");
        }
        return param;
    }
}
