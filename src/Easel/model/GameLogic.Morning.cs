using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.UI;
using Easel.Screens;

namespace Easel.Model;

// What the night settles in the morning, in the order the night runs it.
public static partial class GameLogic
{
    /// <summary>Decides every platform application whose review ends today.</summary>
    public static void ProcessPlatformReviews()
    {
        var s = PlayerState.Ins;
        if (s.Platforms == null) return;
        for (var i = 0; i < s.Platforms.Length; i++)
        {
            var p = s.Platforms[i];
            if (p == null || !p.Submitted || p.Joined || s.Day < p.ReviewEndDay) continue;
            var rate = p.ReviewPassRate > 0 ? p.ReviewPassRate : CalcPlatformApplicationPassRate(i);
            p.Submitted = false;
            p.ReviewPassRate = 0;
            var passed = rate > GameRandom.Value();
            var name = PlatformPool.Get(i)?.Name ?? "";
            if (passed)
            {
                p.Joined = true;
                Sfx(AudioSfx.Success, 0.7f);
                Msg(name + " 审核通过！");
                TrackFirstPlatformJoined();
            }
            else
            {
                p.FailCount++;
                Sfx(AudioSfx.Error, 0.4f);
                Msg(name + " 审核未通过，可重新申请");
            }
            var platformIdx = i;
            EnqueueUiEvent(string.Format(CultureInfo.InvariantCulture, "platform_review:{0}:{1}", s.Day, i),
                () => Screens?.OpenPlatformReview(new PlatformReviewParam { PlatformIdx = platformIdx, Passed = passed }),
                true);
        }
    }

    /// <summary>A verification under review for two days is approved, awaiting the player's confirmation.</summary>
    public static void ProcessAccountLevel()
    {
        var s = PlayerState.Ins;
        if (s.AccountLevelStatus != 1 || s.Day < s.AccountLevelSubmitDay + 2) return;
        s.AccountLevelStatus = 2;
        Sfx(AudioSfx.Achievement, 0.7f);
        Msg("V 认证审核通过！");
    }

    /// <summary>Verified accounts gain their level's passive followers.</summary>
    public static void ApplyPassiveFollowers()
    {
        var gain = AccountLevelPool.Get(PlayerState.Ins.AccountLevel).PassiveFollowers;
        if (gain > 0) PlayerState.Ins.Followers = Saturate(PlayerState.Ins.Followers, gain);
    }

    /// <summary>New order boards for every joined platform, from a generator of their own.</summary>
    public static void RefreshAllPlatformOrders()
    {
        var s = PlayerState.Ins;
        if (s.Platforms == null) return;
        // A generator of its own keeps the boards' draws out of the other rules' sequence; the
        // shared source still seeds it, so a replay with a fixed seed sees the same boards.
        var random = GameRandom.NewGenerator();
        var rankMax = (int)RankPool.Get(s.Rank).MaxDifficulty;
        var candidates = new List<int>();
        for (var p = 0; p < s.Platforms.Length; p++)
        {
            var state = s.Platforms[p];
            if (state == null) continue;
            var def = PlatformPool.Get(p);
            if (!state.Joined || def == null)
            {
                state.OrderIndices = null;
                state.OrderTaken = null;
                continue;
            }
            candidates.Clear();
            for (var o = 0; o < OrderPool.All.Count; o++)
            {
                var order = OrderPool.All[o];
                var d = (int)order.Difficulty;
                if (d >= def.MinDifficulty && d <= def.MaxDifficulty && d <= rankMax && OrderBalance.IsAvailable(order, p))
                    candidates.Add(o);
            }
            var size = Math.Min(PlatformPool.OrdersPerPlatform + TalentSystem.ExtraOrderChoices(), candidates.Count);
            state.OrderIndices = new int[size];
            state.OrderTaken = new bool[size];
            for (var k = 0; k < size; k++)
            {
                var pick = random.Next(candidates.Count);
                state.OrderIndices[k] = candidates[pick];
                candidates.RemoveAt(pick);
            }
        }
    }

    /// <summary>Drops expired invitations and, by the day's chance, invites from the top eligible brands.</summary>
    public static void ProcessBrandInvites()
    {
        var s = PlayerState.Ins;
        s.BrandInvites ??= [];
        s.BrandInvites.RemoveAll(b => b == null || b.ExpireDay < s.Day);
        if (s.AccountLevel == 0 || s.Mood < GameConfig.MoodBlockThreshold || s.BrandInvites.Count >= MaxPendingBrandInvites) return;

        var candidates = BrandOrderPool.Eligible(s.Rank, s.Followers)
            .Where(o => !IsBrandInviteOnCooldown(o.Title) && !HasActiveBrandOrder(o.Title))
            .ToList();
        if (candidates.Count == 0) return;
        var topRank = candidates.Max(o => o.BrandMinRank);
        candidates.RemoveAll(o => o.BrandMinRank != topRank);

        if (GameRandom.Value() >= CalcBrandInviteDailyChance(s.AccountLevel)) return;
        UtilExtend.Shuffle(candidates);
        foreach (var order in candidates)
        {
            if (s.BrandInvites.Any(b => b.Title == order.Title)) continue;
            s.BrandInvites.Add(NewBrandInvite(order.Title));
            Sfx(AudioSfx.BrandInvite, 0.8f);
            Msg("收到品牌邀约：" + order.BrandName);
            return;
        }
    }

    /// <summary>Announces, once each, the orders whose deadline has passed.</summary>
    public static void CheckOverdueOrders()
    {
        var s = PlayerState.Ins;
        if (s.ActiveOrders == null) return;
        var titles = new List<string>();
        foreach (var order in s.ActiveOrders)
        {
            if (order == null || order.DeadlineDay >= s.Day || order.OverdueNotified) continue;
            order.OverdueNotified = true;
            titles.Add(order.ResolveDef()?.Title ?? "");
        }
        if (titles.Count == 0) return;
        Msg(string.Format(CultureInfo.InvariantCulture, "{0} 个委托已超期", titles.Count));
        Screens?.OpenPopup(new PopupParam
        {
            Title = "委托超期",
            Content = "以下委托已超过截稿日，交付时稿酬减半，并损失粉丝与心情：\n\n·" + string.Join("\n·", titles),
            OkText = "知道了",
            ShowCancel = false,
        });
    }

    /// <summary>The home's daily inspiration, up to the cap.</summary>
    public static void ApplyPropertyDailyBonus()
    {
        var gain = GetCurrentPropertyBonus().DailyInspiration;
        if (gain > 0) PlayerState.Ins.Inspiration = Math.Min(GetMaxInspiration(), PlayerState.Ins.Inspiration + gain);
    }

    // Reported to the new-player funnel by the analytics rules.
    static partial void TrackFirstPlatformJoined();
}
