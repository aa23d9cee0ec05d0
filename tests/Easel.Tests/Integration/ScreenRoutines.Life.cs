using System.Globalization;
using Easel.Painting;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Integration;

/// <summary>
/// The rest of a painter's life on the hub's screens: outings, the furniture market, the property
/// centre, the phone's contacts and brand invitations, the bag, talents, achievements and the
/// advert rewards. Each routine opens its screen from the hub, reads what it shows, notes what it
/// did with <see cref="ScreenPlayer.Did"/> and leaves by the screen's own way back.
/// </summary>
internal static class LifeRoutines
{
    /// <summary>The first whole number in a text ("贷款购买 60000" reads 60000; none reads int.MaxValue).</summary>
    public static int Number(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsAsciiDigit(text[i])) i++;
        int j = i;
        while (j < text.Length && char.IsAsciiDigit(text[j])) j++;
        return j > i && int.TryParse(text.AsSpan(i, j - i), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : int.MaxValue;
    }

    /// <summary>Opens a hub button, turning the right column's page when the button sits on the other one.</summary>
    public static bool OpenFromHub(this ScreenPlayer p, string button)
    {
        if (!p.AtHub()) p.Settle();
        if (p.TryTap(button)) return true;
        foreach (var arrow in new[] { "@BtnRightUp", "@BtnRightDown" })
            if (p.TryTap(arrow) && p.TryTap(button)) return true;
        return false;
    }

    private static readonly string[] WaysBack = ["@BtnBack", "@BtnClose", "@NewBtnBack", "@OldBtnBack", "@BtnBlack", "@Black"];

    /// <summary>
    /// Leaves the screen by its close button, or by the back key when none is in reach; whatever
    /// opened over it meanwhile (a reward card, a toast-like pop-up) is closed first the same way.
    /// </summary>
    public static void Leave(this ScreenPlayer p, UIBase screen)
    {
        for (int i = 0; i < 8 && screen.IsVisible && screen.Node.ActiveInHierarchy; i++)
        {
            var top = p.Top() ?? screen;
            var back = WaysBack.Select(n => p.Find(n, null, top)).FirstOrDefault(t => t != null)
                ?? (top != screen ? new[] { "@BtnOk", "@BtnStart", "@BtnConfirm" }.Select(n => p.Find(n, null, top)).FirstOrDefault(t => t != null) : null);
            if (back != null) p.Tap(back);
            else p.PressBack();
            p.Step(20);
        }
        if (screen.IsVisible && screen.Node.ActiveInHierarchy) throw p.Stuck(screen.GetType().Name + " does not close");
    }

    /// <summary>Answers a pop-up the routine raised: the given button, else whatever closes it.</summary>
    private static void AnswerPopup(this ScreenPlayer p, string prefer = "@BtnOk")
    {
        for (int i = 0; i < 4 && p.Top() is PopupUI popup; i++)
            if (!p.TryTap(prefer) && !p.TryTap("@BtnOk") && !p.TryTap("@BtnCancel")) p.Leave(popup);
    }

    /// <summary>Whether the hub's drawing panel shows an order under way ("… · 剩余3天" or "… · 已超期").</summary>
    public static bool OrderShown(ScreenPlayer p) =>
        p.Open<MainUI>() is { } hub && p.ScreenText(hub) is var text && text.Contains(" · ", StringComparison.Ordinal)
        && (text.Contains("剩余", StringComparison.Ordinal) || text.Contains("已超期", StringComparison.Ordinal));

    /// <summary>
    /// Paints the order the hub shows, stage after stage while the next stage's picker lets it
    /// start, and hands it over in the client's chat; true when the hud's money rose (the client paid).
    /// </summary>
    public static bool PaintOrder(this ScreenPlayer p)
    {
        int money = p.Hud("金币");
        var hub = p.Open<MainUI>() is { } main ? p.ScreenText(main) : "";
        bool brand = BrandOrders.TryGetValue(p, out var signed) && signed.Any(t => t.Length > 0 && hub.Contains(t + " · ", StringComparison.Ordinal));
        if (!p.TryTap("@Btn画画")) return false;
        if (p.Open<FreeDrawUI>() is { } free) { p.Leave(free); p.Settle(); return false; }
        for (int stage = 0; stage < 8; stage++)
        {
            if (p.Open<TierPickerUI>() is { } picker)
            {
                p.TryTap("Tier0");
                if (!p.TryTap("@BtnStart")) { p.Leave(picker); break; }
            }
            if (!p.WaitFor(() => p.IsOpen<PaintingUI>(), 3)) break;
            p.Stroke("@DrawMask", () => false);
            p.Tap("@BtnFinish");
            p.TryTap("@BtnOk");
            p.WaitFor(() => p.IsOpen<ChatUI>() || p.IsOpen<TierPickerUI>() || p.AtHub(), 5);
            p.Did("order stage painted");
            if (!p.IsOpen<TierPickerUI>()) break;
        }
        p.Settle();
        p.StepSeconds(1);
        bool paid = p.Hud("金币") > money;
        if (paid && brand) p.Did("brand contract delivered");
        return paid;
    }

    // The titles of the brand contracts the player signed, as it read them on the contract.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ScreenPlayer, HashSet<string>> BrandOrders = new();

    // ---- outings ----

    /// <summary>Goes on the named outing as often as it can start (at most <paramref name="times"/>); returns how often.</summary>
    public static int GoOut(this ScreenPlayer p, string outing, int times = 1)
    {
        if (!p.OpenFromHub("@Btn出行") || p.Open<GoOutUI>() is not { } screen) { p.Settle(); return 0; }
        int done = 0;
        var row = p.Tappables().FirstOrDefault(t => t.Screen == screen && t.Name == "@Panel" && t.Row.StartsWith(outing, StringComparison.Ordinal));
        if (row != null)
        {
            p.Tap(row);
            for (; done < times && p.Find("@BtnStart", null, screen) is { } start && screen.CanStart; done++)
            {
                p.Tap(start);
                p.WaitFor(() => p.IsOpen<ActionFinishUI>() || p.Top() is not GoOutUI, 3);
                // The outing's result, and a chance event it may bring, close on their own buttons.
                for (int k = 0; k < 10 && p.Top() is { } top && top is not GoOutUI && top is not MainUI; k++)
                    if (!p.TryTap("@BtnStart") && !p.TryTap("@BtnOk") && !p.TryTap("@BranchA") && !p.TryTap("@BtnBlack")) p.StepSeconds(0.5f);
                p.Did("outing " + outing);
            }
        }
        if (screen.IsVisible) p.Leave(screen);
        p.Settle();
        return done;
    }

    // ---- the furniture market ----

    /// <summary>
    /// Buys, tab by tab, the cheapest piece for sale that the money shown on entering still covers,
    /// keeping <paramref name="keep"/> in hand; then, where a tab holds an older piece it owns,
    /// puts it in use and back again. Returns what was bought.
    /// </summary>
    public static int BuyFurniture(this ScreenPlayer p, int keep, bool swap = false)
    {
        int money = p.Hud("金币"), bought = 0;
        if (!p.OpenFromHub("@Btn家具市场") || p.Open<FurnitureUI>() is not { } shop) { p.Settle(); return 0; }
        p.StepSeconds(0.4f);
        p.Did("furniture market");
        for (int tab = 0; p.Find("Tab" + tab, null, shop) is { } t; tab++)
        {
            p.Tap(t);
            var buy = p.Tappables().Where(x => x.Screen == shop && x.Name == "@BtnBuy")
                .Select(x => (x, price: Number(x.Text))).Where(x => x.price <= money - keep)
                .OrderBy(x => x.price).FirstOrDefault();
            if (buy.x != null)
            {
                p.Tap(buy.x);
                if (p.Top() is PopupUI) p.AnswerPopup("@BtnOk");
                money -= buy.price;
                bought++;
                p.Did("furniture bought");
            }
            if (swap && p.Find("@BtnUse", null, shop) is { } use)
            {
                // An older piece in use for a while, then the newest again: the shop's switch both ways.
                p.Tap(use);
                p.AnswerPopup();
                p.Did("furniture put in use");
                if (p.Tappables().Where(x => x.Screen == shop && x.Name == "@BtnUse").LastOrDefault() is { } newest) p.Tap(newest);
                p.AnswerPopup();
            }
        }
        p.Leave(shop);
        p.Settle();
        return bought;
    }

    // ---- the property centre ----

    /// <summary>
    /// Goes through the property centre's pages: buys the first home for sale on a loan when the
    /// down payment leaves <paramref name="keep"/>, pays a due instalment, moves into an owned home
    /// not lived in, and rents out a paid-off one. Returns false when the centre is still locked.
    /// </summary>
    public static bool VisitProperty(this ScreenPlayer p, int keep)
    {
        int money = p.Hud("金币");
        if (!p.OpenFromHub("@Btn房产中心")) return false;
        if (p.Open<PropertyUI>() is not { } centre)
        {
            p.AnswerPopup("@BtnCancel");
            p.Settle();
            return false;
        }
        p.Did("property centre");
        p.StepSeconds(0.4f);
        while (p.TryTap("@BtnPrev")) { }
        for (int page = 0; page < 5; page++)
        {
            if (p.Find("@BtnPayLeft", null, centre) is { } left)
            {
                int amount = Number(left.Text);
                if (left.Text.Contains("贷款购买", StringComparison.Ordinal) && amount <= money - keep)
                {
                    p.Tap(left);
                    if (p.Open<PurchaseContractUI>() is { } contract)
                    {
                        p.Tap("@BtnConfirm");
                        p.AnswerPopup();
                        if (contract.IsVisible) p.Leave(contract);
                        else
                        {
                            // The deed of the new home shows once, over the centre.
                            if (p.WaitFor(() => p.IsOpen<PropertyCertificateUI>(), 2)) { p.StepSeconds(0.5f); p.Tap("@BtnConfirm"); }
                            p.Did("home bought on a loan");
                            money -= amount;
                        }
                    }
                }
                else if ((left.Text.Contains("本月还款", StringComparison.Ordinal) || left.Text.Contains("补交逾期", StringComparison.Ordinal)) && amount <= money)
                {
                    p.Tap(left);
                    p.AnswerPopup();
                    p.Did("loan instalment paid");
                    money -= amount;
                }
            }
            if (p.TryTap("@BtnMoveIn")) { p.AnswerPopup(); p.Did("moved"); }
            if (p.TryTap("@BtnRentOut")) { p.AnswerPopup(); p.Did("home rented out"); }
            if (!p.TryTap("@BtnNext")) break;
        }
        p.Leave(centre);
        p.Settle();
        return true;
    }

    // ---- the phone ----

    /// <summary>In a chat: a transfer waiting to be received.</summary>
    public static bool TakeTransfer(ScreenPlayer p)
    {
        if (p.Find("@Payment", "点击收款") is not { } transfer) return false;
        p.Tap(transfer);
        p.Did("transfer received");
        return true;
    }

    /// <summary>
    /// Opens the phone's chat list and talks with every contact that has something new, one
    /// after the other: each chat is read to its end (replies chosen by <paramref name="answer"/>,
    /// else the first; transfers received), then left by its back arrow to the list. Returns how many.
    /// </summary>
    public static int ChatWithContacts(this ScreenPlayer p, Func<ScreenPlayer, bool>? answer = null, int max = 6)
    {
        if (!p.OpenFromHub("@Btn社交") || p.Open<PhoneUI>() is null) { p.Settle(); return 0; }
        p.Tap("Icon0");
        int talked = 0;
        while (talked < max && p.Open<ContactUI>() is { } contacts)
        {
            p.StepSeconds(0.4f);
            var row = p.Tappables().FirstOrDefault(t => t.Screen == contacts && t.Name == "Row"
                && (t.Text.Contains("（新消息）", StringComparison.Ordinal) || t.Text.Contains("（聊天中）", StringComparison.Ordinal)));
            if (row == null) break;
            p.Tap(row);
            if (p.Open<ChatUI>() is not { } chat) break;
            p.Did("contact chat");
            talked++;
            ReadChat(p, chat, answer);
            if (chat.IsVisible) p.Leave(chat);
        }
        if (p.Open<ContactUI>() is { } list) p.Leave(list);
        if (p.Open<PhoneUI>() is { } phone) p.Leave(phone);
        p.Settle();
        return talked;
    }

    // Lets the chat play, answering and receiving as it goes, until nothing new shows for a while.
    private static void ReadChat(ScreenPlayer p, ChatUI chat, Func<ScreenPlayer, bool>? answer)
    {
        string seen = "";
        int still = 0;
        for (int i = 0; i < 120 && chat.IsVisible && still < 8; i++)
        {
            if (TakeTransfer(p) || answer?.Invoke(p) == true || p.TryTap("@BranchA"))
            {
                p.Did("chat reply");
                still = 0;
                continue;
            }
            p.StepSeconds(0.5f);
            var now = p.ScreenText(chat);
            still = now == seen ? still + 1 : 0;
            seen = now;
        }
    }

    /// <summary>
    /// The phone's social app: applies for the account's verification when it qualifies, and signs
    /// a brand's invitation shown on the messages page. Returns true when a contract was signed.
    /// </summary>
    public static bool VisitSocial(this ScreenPlayer p)
    {
        if (!p.OpenFromHub("@Btn社交") || p.Open<PhoneUI>() is null) { p.Settle(); return false; }
        p.Tap("Icon1");
        if (p.Open<SocialUI>() is not { } social) { p.Settle(); return false; }
        p.StepSeconds(0.4f);
        p.Did("social app");
        if (p.TryTap("@BtnOfficial"))
        {
            if (p.Open<SocialAuthUI>() is { } auth)
            {
                if (p.TryTap("@BtnJoin")) { p.AnswerPopup(); p.Did("verification applied"); }
                if (auth.IsVisible) p.Leave(auth);
            }
            else if (p.Open<SocialAuthOkUI>() is { } ok)
            {
                p.TryTap("@BtnStart");
                if (ok.IsVisible) p.Leave(ok);
            }
        }
        bool signed = false;
        if (p.TryTap("@TabBottom"))
        {
            if (p.Find("@BtnStart", null, social) is { } invite)
            {
                p.Tap(invite);
                if (p.Open<ContractUI>() is { } contract)
                {
                    p.StepSeconds(0.4f);
                    p.Tap("@BtnSignHitArea");
                    p.WaitFor(() => !contract.IsVisible || contract.IsSigned, 5);
                    p.StepSeconds(2);
                    p.AnswerPopup();
                    signed = contract.IsSigned;
                    if (signed)
                    {
                        p.Did("brand contract signed");
                        if (contract.Node.FindDeep("@Title") is { } title) BrandOrders.GetOrCreateValue(p).Add(ScreenPlayer.TextIn(title));
                    }
                    if (contract.IsVisible) p.Leave(contract);
                }
            }
        }
        if (social.IsVisible) p.Leave(social);
        if (p.Open<PhoneUI>() is { } phone) p.Leave(phone);
        p.Settle();
        return signed;
    }

    // ---- the small screens of the right column ----

    /// <summary>
    /// Opens a hub button's screen, does <paramref name="act"/> on it, and leaves it for the hub;
    /// the activity is noted when the screen opened. Returns what the act returned (0: not opened).
    /// </summary>
    private static int Visit<T>(this ScreenPlayer p, string button, string activity, Func<T, int> act) where T : UIBase
    {
        if (!p.OpenFromHub(button) || p.Open<T>() is not { } screen) { p.Settle(); return 0; }
        p.StepSeconds(0.5f);
        p.Did(activity);
        int result = act(screen);
        if (screen.IsVisible) p.Leave(screen);
        p.Settle();
        return result;
    }

    /// <summary>Taps the screen's claim buttons while one shows, closing what each claim opens; returns how many.</summary>
    private static int ClaimAll(this ScreenPlayer p, UIBase screen, string button, string activity, int max)
    {
        int claimed = 0;
        for (; claimed < max && p.Find(button, null, screen) is { } claim; claimed++)
        {
            p.Tap(claim, 20);
            for (int k = 0; k < 4 && p.Top() is { } top && top != screen; k++)
                if (!p.TryTap("@BtnStart") && !p.TryTap("@BtnOk") && !p.TryTap("@BtnClose") && !p.TryTap("@Black")) p.StepSeconds(0.5f);
            p.Did(activity);
        }
        return claimed;
    }

    /// <summary>Uses the first item the bag holds, if any.</summary>
    public static bool UseBagItem(this ScreenPlayer p) => p.Visit<BagUI>("@Btn背包", "bag", bag =>
    {
        if (p.Tappables().FirstOrDefault(t => t.Screen == bag && t.Name.StartsWith("Item", StringComparison.Ordinal)) is not { } item) return 0;
        p.Tap(item);
        if (!p.TryTap("@BtnUse")) return 0;
        p.AnswerPopup();
        p.Did("bag item used");
        return 1;
    }) > 0;

    /// <summary>Looks at the talents panel and leaves it.</summary>
    public static void LookAtTalents(this ScreenPlayer p) => p.Visit<TalentPanelUI>("@Btn天赋", "talents", _ => 1);

    /// <summary>Claims every achievement reward in view; returns how many.</summary>
    public static int ClaimAchievements(this ScreenPlayer p) =>
        p.Visit<AchievementUI>("@Btn成就", "achievements", list => p.ClaimAll(list, "@BtnClaim", "achievement claimed", 20));

    /// <summary>The work permit's rewards reached so far, claimed.</summary>
    public static int ClaimWorkPermit(this ScreenPlayer p) =>
        p.Visit<WorkPermitUI>("@Btn获取宠物", "work permit", permit => p.ClaimAll(permit, "@Btn", "work permit reward", 3));

    /// <summary>The starter gift, when the hub offers it: its advert watched and the gift taken.</summary>
    public static bool TakeStarterGift(this ScreenPlayer p) => p.Can("@Btn新手礼包") && p.Visit<StarterGiftUI>("@Btn新手礼包", "starter gift offered", _ =>
    {
        if (!p.TryTap("@NewBtnBuy") && !p.TryTap("@OldBtnBuy")) return 0;
        p.WatchAdvert();
        p.Did("starter gift");
        return 1;
    }) > 0;

    /// <summary>Lets the stand-in advert run to its end and closes it, which pays the reward.</summary>
    public static void WatchAdvert(this ScreenPlayer p)
    {
        if (!p.WaitFor(() => p.IsOpen<Easel.Platform.StandInAdUI>(), 2)) return;
        if (!p.WaitFor(() => p.Can("@BtnClose"), 10)) throw p.Stuck("the advert never offers its close button");
        p.Tap("@BtnClose");
        p.Did("advert watched");
        p.StepSeconds(0.5f);
    }
}
