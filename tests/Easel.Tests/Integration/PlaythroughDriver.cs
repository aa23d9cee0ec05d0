/*
 * Plays a seeded random game against the static game rules. Play picks a starting talent, then
 * alternates PlayDay and Night until the days run out or HandleEnding sets FinalEnding. A step
 * draws one entry from the action table and runs it between Before and After of the checks, which
 * throw when a rule is broken. The action methods work on the shared record in PlayerState.Ins and
 * return whether they count as done. The game must be running in the checks' slot, and their Start
 * called, before Play.
 */
using Easel.Content;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;

namespace Easel.Tests.Integration;

/// <summary>
/// Plays a whole game over the real rules with a seeded random player: each day a run of actions a
/// player could take, then the night. Every action is followed by <see cref="PlaythroughChecks"/>.
/// The painting screen is played by hand here (its session and the order of its settlement calls),
/// so the run needs no screen manager.
/// </summary>
public enum PlayStyle
{
    /// <summary>
    /// Draws from the action table as it stands.
    /// </summary>
    Balanced,
    /// <summary>
    /// Leaves out taking orders, order stages and brand contracts, which cuts the 23 entries to 17.
    /// </summary>
    Idle,
    /// <summary>
    /// Adds two property entries and one furniture entry, so property comes up 3 times in 26
    /// instead of once in 23.
    /// </summary>
    Rich,
}

internal sealed class PlaythroughDriver
{
    /// <summary>
    /// Decides only what the player does. Rules that draw from GameRandom, such as the scam
    /// variant, are not covered by this seed.
    /// </summary>
    private readonly Random _pick;
    private readonly PlaythroughChecks _checks;
    /// <summary>
    /// A name may occur several times, and each occurrence adds to its chance of being drawn.
    /// </summary>
    private readonly (string Name, Func<PlaythroughDriver, bool> Run)[] _actions;

    public PlaythroughDriver(int seed, PlaythroughChecks checks, PlayStyle style = PlayStyle.Balanced)
    {
        _pick = new Random(seed * 7919 + 13);
        _checks = checks;
        // An idle player never takes work and lives off the wallet; a rich one spends on homes.
        _actions = style switch
        {
            PlayStyle.Idle => Actions.Where(a => a.Name is not ("take order" or "order stage" or "brand contract")).ToArray(),
            PlayStyle.Rich => [.. Actions, ("property", d => d.Property()), ("property", d => d.Property()), ("furniture", d => d.BuyFurniture())],
            _ => Actions,
        };
    }

    /// <summary>How often each action really ran (for the run's summary and coverage asserts).</summary>
    public Dictionary<string, int> Done { get; } = new();

    /// <summary>
    /// HandleEnding stops reviving at three, so a player who keeps failing still reaches an end.
    /// </summary>
    public int Revives { get; private set; }

    /// <summary>Runs after every action and night: with screens, lets frames pass until the interface is idle.</summary>
    public Action? Settle { get; init; }

    /// <summary>With screens, bed goes through the sleep screen, which runs the night when it ends.</summary>
    public bool SleepThroughScreen { get; init; }

    /// <summary>Where the game stood when the run ended.</summary>
    public string Summary { get; private set; } = "";

    /// <summary>
    /// Stays null until an ending is neither revived nor dismissed; PlayDay and Play stop once it
    /// is set.
    /// </summary>
    public string? FinalEnding { get; private set; }

    /// <summary>
    /// Looked up anew on each use, so code running after a load sees the record then in play.
    /// </summary>
    private static PlayerState S => PlayerState.Ins;

    /// <summary>Plays <paramref name="days"/> nights or until an ending that ends the game.</summary>
    public void Play(int days)
    {
        PickStartingTalent();
        for (int d = 0; d < days; d++)
        {
            // An action can reach midnight and run the night itself. Comparing with this day
            // afterwards keeps Night from adding a second one in the same round.
            int day = S.Day;
            PlayDay(day);
            if (FinalEnding != null) break;
            if (S.Day == day) Night();
            if (HandleEnding()) break;
            // The checks count the nights, including those that ran inside an action, so the slot
            // is reloaded after nights 9, 18 and so on.
            if (_checks.Nights % 9 == 0) QuitAndContinue();
        }
        var s = S;
        Summary = $"day {s.Day} rank {s.Rank} money {s.Money} earned {s.TotalEarned} followers {s.Followers} " +
            $"abilities {s.Perspective}/{s.ColorSense}/{s.Composition} works {s.Works?.Count} home {s.CurrentPropertyId} " +
            $"owned {string.Join("+", s.OwnedPropertyIds ?? [])} rents paid {s.RentPaidCount} waived {s.LandladyRentWaiverUsed} account {s.AccountLevel} endings {string.Join("+", s.TriggeredEndings ?? [])}";
    }

    private void PlayDay(int day)
    {
        // A refused action uses up one of the 14 steps too, so a day often holds fewer real
        // actions. The day test ends the loop when a step has slept through midnight.
        for (int step = 0; step < 14 && S.Day == day; step++)
        {
            var (name, run) = _actions[_pick.Next(_actions.Length)];
            // Before must come directly ahead of the action, because After compares against the
            // values it takes. Settle runs in between, so that whatever the screens still do is
            // checked as part of this action.
            _checks.Before();
            if (run(this)) Done[name] = Done.GetValueOrDefault(name) + 1;
            Settle?.Invoke();
            // Without the sleep screen the night's save may be written halfway through an action,
            // so the slot is then not required to equal the finished record.
            _checks.After(name, nightMayBeMidAction: !SleepThroughScreen);
            if (HandleEnding()) return;
            // Now and then the player leaves in the middle of the day.
            if (S.Day == day && _pick.Next(60) == 0) QuitAndContinue();
        }
    }

    // The player leaves for the slot screen and continues the slot from disk.
    private void QuitAndContinue()
    {
        _checks.Before();
        GameLogic.ExitToSave();
        // Taken after ExitToSave, so that anything leaving does to the record is not mistaken for
        // a loading difference. StartGame waits until after the comparison for the same reason.
        var before = Serialize.ToJson(S);
        PlayerStateSave.LoadAll();
        PlayerStateSave.Load(_checks.Slot);
        var loaded = Serialize.ToJson(S);
        if (loaded != before) throw new PlaythroughFault($"day {S.Day}: continuing the slot changed the record:\n" + PlaythroughChecks.FirstDifference(before!, loaded!));
        GameLogic.StartGame(_checks.Slot);
        Settle?.Invoke();
        Done["quit and continue"] = Done.GetValueOrDefault("quit and continue") + 1;
        _checks.After("quit and continue");
    }

    private void Night()
    {
        _checks.Before();
        if (SleepThroughScreen) GameLogic.Sleep();
        else GameLogic.SleepImmediate();
        // With the sleep screen the night runs only when that screen ends, so the frames must pass
        // before the checks look at the new day.
        Settle?.Invoke();
        // Nothing is left to finish after this save, so the checks' default applies and the slot
        // must match the record, apart from pending event keys already opened.
        _checks.After("night");
    }

    // An ending the player may revive is revived (the advert), one that lets play go on is closed;
    // any other ends the run.
    private bool HandleEnding()
    {
        // Returns true only when the run is over. A revived or dismissed ending returns false and
        // play goes on.
        var id = S.PendingEnding;
        if (id == null) return false;
        // A fourth revivable ending skips this branch and is closed if it allows play to continue,
        // or else ends the run.
        if (GameLogic.CanReviveEnding(id) && Revives < 3)
        {
            Revives++;
            GameLogic.RevivePendingEnding();
        }
        else if (EndingPool.Get(id)?.CanContinue == true)
        {
            GameLogic.DismissEnding(false);
        }
        else
        {
            FinalEnding = id;
            return true;
        }
        // Reviving or dismissing may lower values that actions may not, so the checks take new
        // starting values here.
        _checks.Resync("ending " + id);
        return false;
    }

    // Weighted by repetition: painting and orders are what a day is mostly made of.
    private static readonly (string Name, Func<PlaythroughDriver, bool> Run)[] Actions =
    [
        ("free drawing", d => d.FreeDraw()), ("free drawing", d => d.FreeDraw()),
        ("order stage", d => d.PaintOrder()), ("order stage", d => d.PaintOrder()), ("order stage", d => d.PaintOrder()),
        ("take order", d => d.TakeOrder()), ("take order", d => d.TakeOrder()), ("post", d => d.Post()),
        ("chat", d => d.Chat()), ("study", d => d.Study()), ("outing", d => d.GoOut()),
        ("furniture", d => d.BuyFurniture()), ("equipment", d => d.UpgradeEquipment()), ("property", d => d.Property()),
        ("platform application", d => d.ApplyPlatform()), ("special event", d => d.SpecialEvent()),
        ("brand contract", d => d.SignBrand()), ("account level", d => d.AccountLevel()), ("exam", d => d.TakeExam()),
        ("room reward", d => d.ClaimRoomReward()), ("advert", d => d.WatchAdvert()), ("scam", d => d.AnswerScam()),
        ("accusation", d => d.AnswerAccusation()),
    ];

    /// <summary>
    /// The list must not be empty: Next(0) gives 0 and the index then throws. Callers with a list
    /// that may be empty test its count first.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> list) => list[_pick.Next(list.Count)];

    // ---- painting ----

    private bool FreeDraw()
    {
        if (!GameLogic.CanStartAnyFreeDraw(out _) || S.Mood < GameConfig.MoodBlockThreshold) return false;
        var opts = FreeDrawOptions.All.Where(o => S.Rank >= o.MinRank).ToList();
        var opt = Pick(opts);
        // Starts from a random tier and steps down until the inspiration suffices or Low is
        // reached. The test after the loop catches the case where even Low costs too much.
        var tier = (InspirationTier)_pick.Next(3);
        while (tier > InspirationTier.Low && S.Inspiration < GameLogic.GetModeAdjustedInspirationCost(InspirationTierData.Cost(1, tier))) tier--;
        if (S.Inspiration < GameLogic.GetModeAdjustedInspirationCost(InspirationTierData.Cost(1, tier))) return false;
        // The tier picker's choice, then the entry reuses it.
        S.LastTier = tier;
        // Kept to prove that drawing takes time. Going from 23 to 8 passes because the day has
        // changed, while 10 to 10 on the same day throws.
        int hour = S.Hour, day = S.Day;
        var p = PaintParam.FromFreeDraw(opt, tier);
        if (!GameLogic.EnsureCanStartPaint(GameLogic.CalcActualPaintStaminaCost(opt.StaminaCost), opt.StaminaCost)) return false;
        GameLogic.OpenTierPickerOrDraw(opt);
        Paint(p);
        if (S.Day == day && S.Hour <= hour) throw new InvalidOperationException("A free drawing took no time.");
        return true;
    }

    private bool PaintOrder()
    {
        var orders = S.ActiveOrders;
        if (orders == null || orders.Count == 0 || S.Mood < GameConfig.MoodBlockThreshold) return false;
        // The selection is written to the record before the start test and stays there even if a
        // later test gives up.
        S.SelectedOrderIdx = _pick.Next(orders.Count);
        if (!GameLogic.CanStartDrawing(out _)) return false;
        var ao = orders[S.SelectedOrderIdx];
        GameLogic.EnsureOrderSnapshot(ao);
        var def = ao.ResolveDef();
        if (def == null) return false;
        var stage = PaintStagePool.GetStage((int)def.Difficulty, ao.Progress);
        var choices = GameLogic.BuildModeAdjustedChoices(OrderBalance.BuildStageChoices(ao, stage, ao.Progress));
        // Filters on the costs after the mode adjustment, which are the ones the player would pay.
        var affordable = choices?.Where(c => c != null && c.Cost <= S.Inspiration).ToList();
        if (affordable == null || affordable.Count == 0) return false;
        var choice = Pick(affordable)!;
        S.LastTier = choice.Level;
        // Copies the progress and the scores gathered so far, so the parameters are built before
        // the stage is painted and settled.
        var p = PaintParam.FromOrderStage(def, stage, choice, ao.Progress, ao.ProgressNeeded(), ao.StageBonusAccumulated,
            ao.ScratchScoreAccumulated, OrderBalance.GetStageStamina(ao, ao.Progress), ao.ImagePath);
        if (!GameLogic.EnsureCanStartPaint(GameLogic.CalcActualPaintStaminaCost(p.StaminaCost), p.StaminaCost)) return false;
        GameLogic.StartOrderStage(def, stage, choice, ao);
        Paint(p);
        return true;
    }

    // The painting screen: scratch, finish, then its settlement steps in its order.
    private void Paint(PaintParam p)
    {
        // The order of the calls below matters: costs, growth, the order's stage, then settlement,
        // delivery and payment. An interim result leaves early and never reaches settlement.
        var session = new PaintingSession(p, GameConfig.KeyAreaRadius, GameConfig.KeyAreaRadius);
        if (_pick.Next(3) == 0) session.AutoPaintToSubmit();
        int dabs = 200 + _pick.Next(900);
        // Paints at least the drawn 200 to 1099 dabs, and beyond that for as long as the session
        // cannot be submitted, so Finish is only called on a painting that can be.
        for (int i = 0; i < dabs || !session.CanSubmit; i++) session.PaintAt((float)_pick.NextDouble(), (float)_pick.NextDouble());
        var result = session.Finish();
        var ps = S;
        // Null for a free drawing, which is what separates the two paths from here on.
        var order = GameLogic.FindPaintingOrder(p);
        GameLogic.ApplyPaintCosts(result, p, ps, order);
        // Read once, before SpendOrderStage touches the order, and used for every branch below.
        // The later uses of order! rely on this being false when there is no order.
        bool isOrderFinal = GameLogic.IsOrderFinal(order);
        GameLogic.ApplyPaintingGrowth(p, ps, isOrderFinal && !order!.IsBrand, result.AbilityGains);
        if (order != null)
        {
            GameLogic.SpendOrderStage(p, result, order);
            if (!isOrderFinal)
            {
                GameLogic.CompleteInterimOrderStage(order);
                EventCenter<PaintingDone>.Send(new PaintingDone(result));
                return;
            }
        }
        else if (result.IsInterim)
        {
            EventCenter<PaintingDone>.Send(new PaintingDone(result));
            return;
        }
        var settlement = GameLogic.SettleFinalPainting(p, result, ps, order, isOrderFinal);
        // Unfinished orders have already returned, so only a completed free drawing gets in here.
        // It has nothing to deliver or be paid for.
        if (!isOrderFinal)
        {
            PlayerState.Notify();
            EventCenter<PaintingDone>.Send(new PaintingDone(result));
            return;
        }
        GameLogic.DeliverOrder(result, ps, order!, settlement);
        EventCenter<PaintingDone>.Send(new PaintingDone(result));
        // Payment comes last, after delivery and after listeners have heard that the painting is
        // done.
        GameLogic.PayDeliveredOrderDirectly(ps, order!, settlement);
    }

    // ---- orders, platforms, brands ----

    private bool TakeOrder()
    {
        var plats = S.Platforms;
        if (plats == null) return false;
        // Holds platform indices rather than platforms, because TakeOrder needs the index. With
        // platforms 0 and 2 joined, the pick is 0 or 2, never 1.
        var joined = Enumerable.Range(0, plats.Length).Where(i => plats[i] is { Joined: true, OrderIndices: not null }).ToList();
        if (joined.Count == 0) return false;
        int pi = Pick(joined);
        var board = plats[pi].OrderIndices!;
        if (board.Length == 0) return false;
        return GameLogic.TakeOrder(pi, _pick.Next(board.Length)) == TakeOrderResult.Success;
    }

    private bool ApplyPlatform()
    {
        var plats = S.Platforms;
        if (plats == null) return false;
        for (int i = 0; i < plats.Length; i++)
        {
            // Takes the first platform in order that is neither joined nor under review, and moves
            // on to the next one if it is blocked.
            if (plats[i] is not { Joined: false, Submitted: false } st) continue;
            var def = PlatformPool.Get(i)!;
            // The application screen: the best works as the portfolio.
            var works = S.Works ?? [];
            // Portfolio entries are indices into the works list: scores 40, 90 and 70 with a count
            // of 2 give 1 and 2. The list is replaced even if the application is then blocked, and
            // the checks allow that only under the action name "platform application".
            st.Portfolio = Enumerable.Range(0, works.Count).OrderByDescending(w => works[w].Score)
                .Take(Math.Max(def.PortfolioCount, 0)).ToList();
            if (GameLogic.GetPlatformApplicationBlockReason(i) != null) continue;
            GameLogic.SubmitPlatformApplication(i);
            return st.Submitted || st.Joined;
        }
        return false;
    }

    private bool SignBrand()
    {
        var invites = S.BrandInvites;
        if (invites == null || invites.Count == 0) return false;
        var invite = Pick(invites);
        // One invitation in four is refused, which counts as done. Otherwise signing counts only
        // when it returns no reason against it.
        if (_pick.Next(4) == 0)
        {
            GameLogic.RefuseBrandInvite(invite.Title);
            return true;
        }
        return GameLogic.SignBrandContract(BrandOrderPool.Get(invite.Title)) == null;
    }

    // ---- posting and the phone ----

    private bool Post()
    {
        var works = S.Works;
        if (works == null) return false;
        var unposted = Enumerable.Range(0, works.Count).Where(i => !works[i].Posted).ToList();
        if (unposted.Count == 0) return false;
        int idx = Pick(unposted);
        // Between none and three tags, taken from the front of the work's own pool.
        var tags = PostTagPool.BuildDisplayPool(works[idx].PaintingType, works[idx].Seed).Take(_pick.Next(4)).Select(t => t.Id).ToList();
        return GameLogic.PostWork(idx, tags, null) != null;
    }

    private bool AccountLevel()
    {
        // Status 2 is confirmed and status 0 may be submitted. Status 1 matches neither, so the
        // action is refused until the status moves on.
        if (S.AccountLevelStatus == 2)
        {
            GameLogic.ConfirmAccountLevel();
            return true;
        }
        if (S.AccountLevelStatus != 0 || !GameLogic.AccountLevelConditionsMet()) return false;
        GameLogic.SubmitAccountLevel();
        return true;
    }

    // The chat screen: a story milestone first, else today's chat with one of its two replies.
    private bool Chat()
    {
        GameLogic.EnsureDailyChatContacts();
        var contacts = ContactPool.GetVisible().Select(c => c.Id).Where(GameLogic.CanOpenContactChat).ToList();
        if (contacts.Count == 0) return false;
        var id = Pick(contacts);
        if (GameLogic.GetPendingContactNarrative(id) is { } milestone)
        {
            var choices = milestone.Choices;
            var choice = choices is { Length: > 0 } ? choices[_pick.Next(choices.Length)] : null;
            GameLogic.CompleteNarrativeMilestone(milestone, choice);
            // An ending set here is picked up by HandleEnding once the step has been checked.
            if (!string.IsNullOrEmpty(choice?.EndingTrigger)) GameLogic.TriggerEndingFromChat(choice.EndingTrigger);
            return true;
        }
        var scene = GameLogic.OpenChat(id);
        if (scene == null) return false;
        var reply = _pick.Next(2) == 0 ? scene.ReplyA : scene.ReplyB;
        GameLogic.ApplyChatReply(reply);
        GameLogic.ApplyChatItemReward(reply.ItemReward);
        GameLogic.ApplyChatChoiceTone(id, reply.Tone);
        GameLogic.CompleteChatScene(id, scene.CompletionFlag, scene.Id, scene.Repeatable);
        return true;
    }

    private bool SpecialEvent()
    {
        // The hub rolls once a day from noon; the pop-up pays the chosen side.
        if (S.SpecialEventCheckDay == S.Day || S.Hour < 12 || GameLogic.IsHousingCostDueDay(S.Day)) return false;
        // Marked before the pick, so a day on which no event is found has used its chance as well.
        GameLogic.MarkSpecialEventCheckedToday();
        if (!SpecialEventPool.TryPick(out var param) || param == null) return false;
        // The second side can only be chosen when it has a title. Without one no number is drawn.
        bool second = !string.IsNullOrWhiteSpace(param.Title2) && _pick.Next(2) == 0;
        GameLogic.ApplySpecialEventRewards(second ? param.Rewards2 : param.Rewards1);
        return true;
    }

    private bool ClaimRoomReward()
    {
        var ids = new[] { DailyRoomRewardId.FurnitureInspiration, DailyRoomRewardId.FurnitureMoney, DailyRoomRewardId.DogPlayPassMoney, DailyRoomRewardId.DogPlayPassMood };
        return GameLogic.ClaimDailyRoomReward(ids[_pick.Next(ids.Length)], out _, out _);
    }

    // A rewarded advert that paid, then whatever it unlocked; the starter gift once.
    private bool WatchAdvert()
    {
        // Counts as done whatever the claims below give, since their results are not looked at.
        GameLogic.OnRewardedAdCompleted();
        for (int i = 0; i < 3; i++) GameLogic.ClaimWorkPermitReward(i);
        GameLogic.ClaimStarterGift();
        return true;
    }

    // The stranger's chat after the first post, as its queued event opens it, then pay or refuse.
    private bool AnswerScam()
    {
        if (S.ScamEventDone || S.PublishedWorks <= 0) return false;
        // The flag and the variant are set here because no queued event runs to set them, and both
        // come before the reply.
        S.ScamEventDone = true;
        S.ScamVariant = GameRandom.Range(0, ScamScriptPool.All.Count);
        if (_pick.Next(2) == 0) GameLogic.TryApplyScamPayment(out _);
        else GameLogic.ApplyScamRefuse();
        return true;
    }

    // The first client's accusation, from the day after the first commission.
    private bool AnswerAccusation()
    {
        // With a first commission on day 5, the accusation can come from day 6.
        if (S.AiAccusationDone || S.FirstCommissionDay <= 0 || S.Day < S.FirstCommissionDay + 1 || string.IsNullOrEmpty(S.FirstClientName)) return false;
        S.AiAccusationDone = true;
        switch (_pick.Next(3))
        {
            case 0: GameLogic.ResolveAiAccusationProof(); break;
            case 1: GameLogic.ResolveAiAccusationRefund(out _); break;
            default: GameLogic.ResolveAiAccusationRefuse(); break;
        }
        return true;
    }

    // ---- growth and spending ----

    private bool Study()
    {
        var type = (StudyCourseType)_pick.Next(3);
        if (GameLogic.GetStudyBlockReason(type) != StudyBlockReason.None) return false;
        GameLogic.Study(type, GameLogic.GetStudyLevel(type));
        return true;
    }

    private bool GoOut()
    {
        int before = S.Hour, day = S.Day, money = S.Money;
        GameLogic.GoOut(_pick.Next(GoOutPool.All.Count));
        // The outing's own answer is not used; a change of hour, day or money shows that it took
        // place.
        return S.Hour != before || S.Day != day || S.Money != money;
    }

    private bool BuyFurniture()
    {
        int cat = _pick.Next(FurniturePool.Count);
        var items = FurniturePool.All[cat].Items;
        // The level is read from the item, because the purchase goes by level and not by position
        // in the list.
        int lv = items[_pick.Next(items.Count)].Level;
        if (GameLogic.ValidateFurniturePurchase(cat, lv, out _, out _) != null) return false;
        return GameLogic.BuyFurniture(cat, lv) == null;
    }

    /// <summary>
    /// Null means the upgrade went through; a returned reason means it was refused. The furniture
    /// and property calls are read the same way.
    /// </summary>
    private bool UpgradeEquipment() => GameLogic.UpgradeEquipment(_pick.Next(EquipmentPool.Count)) == null;

    private bool Property()
    {
        var def = Pick(PropertyPool.All);
        if (GameLogic.HasProperty(def.Id))
        {
            // An owned home gets one of four actions at random, whether or not it suits the home's
            // state, so refusals are expected here.
            switch (_pick.Next(4))
            {
                case 0: return GameLogic.MoveToProperty(def.Id) == null;
                case 1: return GameLogic.PayPropertyWeekly(def.Id) == null;
                case 2: return GameLogic.RentOutProperty(def.Id) == null;
                default: return GameLogic.ReclaimProperty(def.Id) == null;
            }
        }
        if (GameLogic.GetPropertyUnlockReason(def) != null) return false;
        // About one purchase in three pays in full; the others go through BuyProperty.
        return (_pick.Next(3) == 0 ? GameLogic.BuyPropertyFull(def.Id) : GameLogic.BuyProperty(def.Id)) == null;
    }

    // The exam screen: mostly passed, sometimes given up.
    private bool TakeExam()
    {
        if (S.ExamTargetRank <= 0) return false;
        if (_pick.Next(5) == 0) GameLogic.OnExamGiveUp();
        else
        {
            GameLogic.CompleteRankUp();
            // The rank-up screen's close: a growth talent pick when one is due.
            if (GameLogic.IsTalentFeatureEnabled() && TalentSystem.CanTriggerRankUpSelection())
            {
                var candidates = TalentSystem.DrawCandidates(3, false);
                if (candidates.Count > 0) TalentSystem.Acquire(Pick(candidates).Id);
                // The selection is marked done even when there was no candidate to acquire.
                TalentSystem.MarkSelectionDone();
            }
        }
        return true;
    }

    private void PickStartingTalent()
    {
        if (!GameLogic.IsTalentFeatureEnabled()) return;
        var candidates = TalentSystem.DrawCandidates(3, true);
        // With no candidates the game simply starts without a talent.
        if (candidates.Count > 0) TalentSystem.Acquire(Pick(candidates).Id);
    }
}
