/*
 * Holds the fixed table of phone contacts and answers what the phone should show for them now. The
 * rows are built once, on first use, but visibility, names and status lines are worked out again
 * on each call from PlayerState.Ins, so they follow the game without any refresh. GetVisible runs
 * each row's condition; GetDisplayName and GetDisplayStatus override the table text for a few ids
 * and otherwise return it as written. With no game loaded they fall back to defaults instead of
 * failing.
 */
using Easel.Model;

namespace Easel.Content;

/// <summary>One phone contact; <see cref="IsVisible"/> null means always listed.</summary>
public sealed class ContactDef
{
    public string Id = "";
    public string Name = "";
    public string Status = "";
    /// <summary>
    /// Run again on each GetVisible call and not cached, so it should stay cheap and free of side
    /// effects.
    /// </summary>
    public Func<bool>? IsVisible;
}

/// <summary>The phone's contacts, with visibility, names and status lines read from the current game.</summary>
public static class ContactPool
{
    private static readonly Lazy<ContactDef[]> _all = new(Build);

    public static IReadOnlyList<ContactDef> All => _all.Value;

    /// <summary>Contacts listed right now, in table order.</summary>
    public static List<ContactDef> GetVisible()
    {
        var list = new List<ContactDef>();
        foreach (var c in _all.Value)
            if (c.IsVisible == null || c.IsVisible()) list.Add(c);
        return list;
    }

    /// <summary>
    /// Ignores visibility: a contact that is hidden at the moment is still found by its id. The
    /// match is case-sensitive.
    /// </summary>
    public static ContactDef? Get(string? id)
    {
        if (id == null) return null;
        foreach (var c in _all.Value)
            if (c.Id == id) return c;
        return null;
    }

    public static string GetDisplayName(ContactDef? c)
    {
        if (c == null) return "";
        // Only this contact can be renamed by the game; until a name is stored, the table's name
        // is shown.
        if (c.Id == "firstClient" && !string.IsNullOrEmpty(PlayerState.Ins?.FirstClientName))
            return PlayerState.Ins.FirstClientName;
        return c.Name;
    }

    public static string GetDisplayStatus(ContactDef? c)
    {
        if (c == null) return "";
        var s = PlayerState.Ins;
        if (c.Id == "ex")
        {
            // An ending not listed here, or no game at all, falls through to the row's own status,
            // which is empty for this contact.
            return s?.ExRelationshipEnding switch
            {
                "rekindled" => "重新认识彼此的人",
                "friends" => "普通朋友审稿委员会",
                "distant" => "各自安好",
                _ => c.Status,
            };
        }
        // Living anywhere but in village_room makes her the former landlady; without a game the
        // table's line stays.
        if (c.Id == "landlady" && s != null && s.CurrentPropertyId != "village_room") return "曾经的房东";
        if (c.Id != "firstClient") return c.Status;
        // With no game the relation counts as 0 and reads as a single past job; below 0 is
        // strained, above 0 a regular.
        var relation = s?.FirstClientRelation ?? 0;
        return relation < 0 ? "关系不太好..." : relation == 0 ? "合作过一次" : "靠谱的老主顾";
    }

    /// <summary>The first client shows up once a name is stored or any order work was finished.</summary>
    public static bool HasFirstClientContact()
    {
        var s = PlayerState.Ins;
        if (s == null) return false;
        if (!string.IsNullOrEmpty(s.FirstClientName)) return true;
        // The list may hold null entries, hence the check inside the test.
        return s.Works != null && s.Works.Exists(w => w != null && w.IsOrder);
    }

    public static bool HasStoryFlag(string flag) => PlayerState.Ins?.StoryFlags?.Contains(flag) ?? false;

    private static ContactDef[] Build()
    {
        static ContactDef C(string id, string name, string status, Func<bool>? visible = null) =>
            new() { Id = id, Name = name, Status = status, IsVisible = visible };

        // Row order is the order on the phone. The ids are also compared as literals in the
        // display methods above, so renaming one here silently drops its special name or status.
        // The limits differ in kind: 20 followers is enough, but "> 2" days means from day 3, and
        // "> 2" published works means from the third.
        return
        [
            C("dad", "老爸", "嘴硬心软，天天看天气预报"),
            C("mom", "老妈", "总担心你没好好吃饭"),
            C("landlady", "林姐", "房东，也是楼下的邻居"),
            C("xiaohei", "黑哥", "嘴上凶，心里热乎"),
            C("ex", "小Y", "", GameLogic.CanShowExContact),
            C("firstClient", "老客户", "合作过的客户", HasFirstClientContact),
            C("fan", "阿飞", "热心粉丝", () => (PlayerState.Ins?.Followers ?? 0) >= 20),
            C("wild", "小野", "野外生存博主·好友", () => (PlayerState.Ins?.Day ?? 0) > 2),
            C("doomsday", "阿铁", "末日幸存者·好友", () => (PlayerState.Ins?.Day ?? 0) > 4),
            C("artist_group", "画师交流群", "互相吐槽的小群", () => (PlayerState.Ins?.PublishedWorks ?? 0) > 2),
            C("apprentice_xiaolin", "小林", "美术生·你的徒弟", () => HasStoryFlag("acceptedXiaolin")),
            C("apprentice_ayao", "阿瑶", "高中生·你的徒弟", () => HasStoryFlag("acceptedAyao")),
            C("apprentice_dayong", "大勇", "转行青年·你的徒弟", () => HasStoryFlag("acceptedDayong")),
        ];
    }
}
