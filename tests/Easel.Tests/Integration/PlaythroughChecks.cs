using Easel.Content;
using Easel.Frame;
using Easel.Model;

namespace Easel.Tests.Integration;

/// <summary>
/// What must hold after every action of a whole game, and after each night: the slot saved that
/// night reads back to the same record.
/// </summary>
internal sealed class PlaythroughChecks(int slot)
{
    public int Slot => slot;

    private const string RentKeyPrefix = "rent_collection:";

    private int _perspective, _color, _composition, _money, _moodFloor, _mood, _earned, _milestones;
    private List<(int, int, int, string?)>[] _portfolios = [];
    private string _context = "start";

    /// <summary>The day the checks last saw; a night moves it by exactly one.</summary>
    public int Day { get; private set; }

    public int Nights { get; private set; }

    public void Start()
    {
        Day = PlayerState.Ins.Day;
        Resync("start");
    }

    /// <summary>Takes the values that later actions may only raise.</summary>
    public void Before()
    {
        var s = PlayerState.Ins;
        (_perspective, _color, _composition, _money, _mood, _earned) = (s.Perspective, s.ColorSense, s.Composition, s.Money, s.Mood, s.TotalEarned);
        _portfolios = (s.Platforms ?? []).Select(p => (p.Portfolio ?? []).Select(i => WorkKey(s.Works![i])).ToList()).ToArray();
        _moodFloor = TalentSystem.MoodFloor();
        _milestones = s.CompletedMilestones?.Count ?? 0;
    }

    /// <summary>After a step that may legitimately reset values (a revive, a dismissed ending).</summary>
    public void Resync(string why)
    {
        Before();
        Check(why);
    }

    /// <param name="nightMayBeMidAction">
    /// Without the sleep screen an action that reaches midnight sleeps inside it and finishes after
    /// the night's save; that save must still load and repair cleanly, and the next one catches up.
    /// </param>
    public void After(string action, bool nightMayBeMidAction = false)
    {
        var s = PlayerState.Ins;
        _context = $"{action} on day {Day}";
        if (s.Day != Day)
        {
            Require(s.Day == Day + 1, $"a night moved the day from {Day} to {s.Day}");
            Require(s.Hour == 8, $"the morning starts at hour {s.Hour}");
            Day = s.Day;
            Nights++;
            // A story message the new morning opens may cost stamina once it is answered.
            bool storyAnswered = (s.CompletedMilestones?.Count ?? 0) > _milestones;
            Require(storyAnswered || s.Stamina == GameLogic.GetMaxStamina(), $"the night left stamina at {s.Stamina} of {GameLogic.GetMaxStamina()}");
            foreach (var p in s.Platforms ?? [])
                Require(!p.Submitted || p.ReviewEndDay > s.Day, $"an application due on day {p.ReviewEndDay} is still under review");
            foreach (var b in s.BrandInvites ?? []) Require(b.ExpireDay >= s.Day, $"invitation {b.Title} expired on day {b.ExpireDay}");
            CheckSavedSlot(matchesRecord: !nightMayBeMidAction);
        }
        Require(s.Perspective >= _perspective && s.ColorSense >= _color && s.Composition >= _composition,
            $"an ability fell: ({_perspective},{_color},{_composition}) -> ({s.Perspective},{s.ColorSense},{s.Composition})");
        Require(s.TotalEarned >= _earned, $"total earned fell from {_earned} to {s.TotalEarned}");
        // Works are never removed, so a portfolio keeps naming the same works unless the player picks
        // again (the rules' application, or a tap on the portfolio picker's screen).
        if (action != "platform application" && !action.StartsWith("tap SubmitWorkUI/", StringComparison.Ordinal))
            for (int i = 0; i < _portfolios.Length && i < (s.Platforms?.Length ?? 0); i++)
                Require((s.Platforms![i].Portfolio ?? []).Select(w => WorkKey(s.Works![w])).SequenceEqual(_portfolios[i]),
                    $"platform {i}'s portfolio now names other works");
        Require(s.Money >= 0 || _money < 0 || s.PendingEnding != null, $"money went into debt ({_money} -> {s.Money}) without an ending");
        if (_moodFloor > 0 && _mood >= _moodFloor && TalentSystem.MoodFloor() == _moodFloor)
            Require(s.Mood >= _moodFloor, $"mood {s.Mood} fell below the floor {_moodFloor}");
        Check(action);
    }

    private void Check(string action)
    {
        var s = PlayerState.Ins;
        _context = $"{action} on day {s.Day} hour {s.Hour}";
        Require(s.Stamina >= 0 && s.Stamina <= GameLogic.GetMaxStamina(), $"stamina {s.Stamina} outside 0..{GameLogic.GetMaxStamina()}");
        Require(s.Inspiration >= 0 && s.Inspiration <= GameLogic.GetMaxInspiration(),
            $"inspiration {s.Inspiration} outside 0..{GameLogic.GetMaxInspiration()}");
        Require(s.Mood >= 0 && s.Mood <= GameLogic.GetMaxMood(), $"mood {s.Mood} outside 0..{GameLogic.GetMaxMood()}");
        foreach (var (name, v) in new[] { ("perspective", s.Perspective), ("colour", s.ColorSense), ("composition", s.Composition) })
            Require(v >= 0 && v <= GameConfig.AbilityHardCap, $"{name} {v} outside 0..{GameConfig.AbilityHardCap}");
        Require(s.Followers >= 0, $"followers {s.Followers}");
        Require(s.Hour is >= 8 and <= 24, $"hour {s.Hour}");

        var works = s.Works ?? [];
        for (int i = 1; i < works.Count; i++)
            Require(works[i - 1].Day >= works[i].Day, $"works not newest first at {i}: day {works[i - 1].Day} before {works[i].Day}");

        Require(s.PublishedWorks == works.Count(w => w.Posted), $"published {s.PublishedWorks} but {works.Count(w => w.Posted)} works posted");
        Require(s.Rank >= 1 && s.Rank <= RankPool.All.Count, $"rank {s.Rank}");
        Require(s.AccountLevel >= 0 && s.AccountLevel < AccountLevelPool.All.Count && s.AccountLevelStatus is >= 0 and <= 2,
            $"account level {s.AccountLevel} status {s.AccountLevelStatus}");
        var equip = s.EquipLevels ?? [];
        for (int i = 0; i < equip.Length; i++)
            Require(equip[i] >= 1 && equip[i] <= (EquipmentPool.Get(i)?.Levels.Count ?? 0), $"equipment {i} at level {equip[i]}");
        var home = s.CurrentPropertyId ?? PropertyPool.DefaultId;
        Require(home == PropertyPool.DefaultId || GameLogic.HasProperty(home), $"living in {home}, not owned");
        Require(s.MovingToPropertyId == null || s.MovingToPropertyId == "" || GameLogic.HasProperty(s.MovingToPropertyId), $"moving to {s.MovingToPropertyId}, not owned");
        foreach (var (id, loan) in s.PropertyLoans ?? [])
            Require(GameLogic.HasProperty(id) && loan != null && loan.Remaining > 0, $"loan on {id}: {loan?.Remaining}");
        foreach (var id in s.RentedOutPropertyIds ?? [])
            Require(GameLogic.HasProperty(id) && id != home, $"renting out {id} (home {home})");

        var orders = s.ActiveOrders ?? [];
        Require(orders.Count <= GameLogic.GetMaxActiveOrders(), $"{orders.Count} orders running, cap {GameLogic.GetMaxActiveOrders()}");
        Require(s.SelectedOrderIdx >= -1 && s.SelectedOrderIdx < Math.Max(orders.Count, 0) || s.SelectedOrderIdx == -1,
            $"selected order {s.SelectedOrderIdx} of {orders.Count}");
        foreach (var o in orders)
        {
            Require(o.ResolveDef() != null, $"order {o.OrderIdx} (brand {o.IsBrand}) resolves to nothing");
            Require(o.Progress >= 0 && o.Progress < o.ProgressNeeded(), $"order progress {o.Progress} of {o.ProgressNeeded()}");
        }
        var plats = s.Platforms ?? [];
        for (int i = 0; i < plats.Length; i++)
        {
            var p = plats[i];
            foreach (var idx in p.OrderIndices ?? []) Require(OrderPool.Get(idx) != null, $"platform {i} offers order {idx}");
            Require(p.OrderTaken == null || p.OrderIndices == null || p.OrderTaken.Length == p.OrderIndices.Length,
                $"platform {i} board and taken flags differ in length");
            var portfolio = p.Portfolio ?? [];
            Require(portfolio.All(w => w >= 0 && w < works.Count) && portfolio.Distinct().Count() == portfolio.Count,
                $"platform {i} portfolio [{string.Join(",", portfolio)}] of {works.Count} works");
        }

        var keys = s.PendingUiEventKeys ?? [];
        Require(keys.Distinct().Count() == keys.Count, "a pending event key is listed twice");
        foreach (var key in keys)
            Require(key.StartsWith(RentKeyPrefix, StringComparison.Ordinal) && int.TryParse(key[RentKeyPrefix.Length..], out var d) && d >= 1 && d <= s.Day,
                $"pending event key '{key}'");

        foreach (var t in s.Talents ?? [])
        {
            var def = TalentPool.Get(t.Id);
            Require(def != null && t.Level >= 1 && t.Level <= def.MaxLevel, $"talent {t.Id} at level {t.Level}");
        }
    }

    // The night saved the slot: it must read back to exactly the record in play, and its repair
    // on load must change nothing.
    private void CheckSavedSlot(bool matchesRecord)
    {
        var status = SecureFileStorage.TryLoad(PlayerStateSave.SlotPath(slot), out var json, out var error);
        Require(status == SecureFileLoadStatus.Loaded && json != null, $"the night's save did not load back: {status} {error}");
        // A rent collection queued that night leaves the record when its chat opens, which may be
        // at once; the slot keeps it so a quit before the chat brings it back.
        var saved = Serialize.FromJson<PlayerState>(json)!;
        var playedKeys = PlayerState.Ins.PendingUiEventKeys ?? [];
        Require(playedKeys.All(k => saved.PendingUiEventKeys?.Contains(k) == true), "a pending event of the record in play is not in the slot");
        saved.PendingUiEventKeys = PlayerState.Ins.PendingUiEventKeys;
        var now = Serialize.ToJson(PlayerState.Ins);
        var savedJson = Serialize.ToJson(saved);
        Require(!matchesRecord || savedJson == now, "the saved slot differs from the record in play:\n" + FirstDifference(savedJson!, now!));
        var loaded = Serialize.FromJson<PlayerState>(json)!;
        loaded.FixArrays();
        var repaired = Serialize.ToJson(loaded);
        Require(repaired == json, "repairing the loaded record changed it:\n" + FirstDifference(json!, repaired!));
    }

    // A work as it stays after posting; loading makes new records, so identity is by content.
    private static (int, int, int, string?) WorkKey(WorkRecord w) => (w.Day, w.Seed, w.Score, w.Title);

    public static string FirstDifference(string a, string b)
    {
        int i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        int from = Math.Max(0, i - 120);
        return $"saved:  …{a[from..Math.Min(a.Length, i + 120)]}\nplayed: …{b[from..Math.Min(b.Length, i + 120)]}";
    }

    private void Require(bool ok, string what)
    {
        if (!ok) throw new PlaythroughFault($"{_context}: {what}");
    }
}

internal sealed class PlaythroughFault(string message) : Exception(message);
