using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Painting;

namespace Easel.Model;

// Signing or refusing a brand's invitation; a signed contract runs as an order.
public static partial class GameLogic
{
    /// <summary>Signs an invitation's contract; null on success, else the reason.</summary>
    public static string? SignBrandContract(OrderDef? bo)
    {
        var s = PlayerState.Ins;
        if (bo == null) return "邀约数据缺失";
        if (s.Mood < GameConfig.MoodBlockThreshold) return "心情太差，先去休息再接单吧";
        if (s.Rank < bo.BrandMinRank) return "段位不足（需要 " + RankPool.Get(bo.BrandMinRank).Name + "）";
        if (s.Followers < bo.BrandMinFollowers) return string.Format(CultureInfo.InvariantCulture, "粉丝不足（需要 {0}）", bo.BrandMinFollowers);
        if (HasActiveBrandOrder(bo.Title)) return "该品牌项目已在进行中";
        if (!CanTakeMoreOrdersSilent())
            return string.Format(CultureInfo.InvariantCulture, "委托已满（{0}/{1}），先完成或交付现有委托", RunningOrderCount(), GetMaxActiveOrders());
        var orderIdx = -1;
        for (var i = 0; i < BrandOrderPool.All.Count && orderIdx < 0; i++)
            if (BrandOrderPool.All[i].Title == bo.Title) orderIdx = i;
        if (orderIdx < 0) return "品牌邀约数据缺失";

        var def = BrandOrderPool.All[orderIdx];
        var ao = new ActiveOrder
        {
            PlatformIdx = -1,
            OrderIdx = orderIdx,
            DeadlineDay = s.Day + def.DeadlineDays,
            ClientName = def.BrandName,
            ClientVoiceId = ClientPool.PickVoiceId(true),
            IsBrand = true,
            ImagePath = def.PickImagePath(),
        };
        LockOrderSnapshot(ao);
        var orders = s.ActiveOrders ??= [];
        orders.Add(ao);
        s.SelectedOrderIdx = orders.Count - 1;
        s.BrandInvites?.RemoveAll(b => b?.Title == def.Title);
        SetBrandInviteCooldown(def.Title);
        Sfx(AudioSfx.ContractSign, 0.7f);
        Msg("签署品牌合同：" + def.BrandName + "「" + def.Title + "」");
        PlayerState.Notify();
        return null;
    }

    /// <summary>No new invitation of that title for two weeks.</summary>
    public static void SetBrandInviteCooldown(string? title)
    {
        if (string.IsNullOrEmpty(title)) return;
        var s = PlayerState.Ins;
        (s.BrandInviteCooldowns ??= new Dictionary<string, int>(StringComparer.Ordinal))[title] = s.Day + BrandInviteRepeatCooldownDays;
    }

    /// <summary>Drops every invitation of the title and starts its cooldown.</summary>
    public static void RefuseBrandInvite(string? title)
    {
        PlayerState.Ins.BrandInvites?.RemoveAll(b => b?.Title == title);
        SetBrandInviteCooldown(title);
        PlayerState.Notify();
    }

    /// <summary>Developer aid: rebuilds every order board.</summary>
    public static void DebugRefreshOrders()
    {
        RefreshAllPlatformOrders();
        PlayerState.Notify();
    }

    /// <summary>Developer aid: an invitation for the first brand order that has none.</summary>
    public static void DebugAddBrandInvite()
    {
        var s = PlayerState.Ins;
        var invites = s.BrandInvites ??= [];
        foreach (var o in BrandOrderPool.All)
        {
            if (invites.Any(b => b?.Title == o.Title)) continue;
            invites.Add(NewBrandInvite(o.Title));
            Msg("[Debug] 塞入品牌邀约：" + o.BrandName + "「" + o.Title + "」");
            PlayerState.Notify();
            return;
        }
        Msg("所有品牌邀约都已在列表中");
    }

    /// <summary>A new invitation from the brand order with this title, with a random intro and its expiry day.</summary>
    private static BrandInvite NewBrandInvite(string title) => new()
    {
        Title = title,
        IntroIndex = GameRandom.Range(0, BrandOrderPool.Intros.Count),
        ExpireDay = PlayerState.Ins.Day + BrandInviteExpireDays,
    };
}
