/*
 * Draws the random parts of dealing with a client: voice, opening line, personality, settlement
 * line, reply, and the pay and follower change of a private order. The lines are chosen by score,
 * by settlement tier and by whether the client is a brand, which has tables of its own. A voice
 * travels as an id: PickVoiceId hands one out, and the other methods look it up again through
 * FindVoice, with a generic text when that fails. The methods keep no state between calls. Every
 * draw goes through ContentRandom, so adding, dropping or reordering draws shifts the result of a
 * scripted sequence.
 */
namespace Easel.Content;

/// <summary>The people who commission paintings: names, voices, personalities, payment rule and lines.</summary>
public static partial class ClientPool
{
    /// <summary>Share of hand-ins at which a personality turns up.</summary>
    public const float PersonalityChance = 0.55f;

    public static string PickName() => ContentRandom.Pick(Names);

    /// <summary>
    /// Unlike the text picks, this has no fallback for an empty table: the list for the chosen kind
    /// must hold at least one voice, or the index fails.
    /// </summary>
    public static string PickVoiceId(bool isBrand)
    {
        var voices = isBrand ? BrandVoices : NormalVoices;
        return voices[ContentRandom.Range(0, voices.Count)].Id;
    }

    /// <summary>The voice of that kind with exactly this id; null for an empty or unknown id.</summary>
    public static ClientVoiceDef? FindVoice(string? voiceId, bool isBrand)
    {
        if (string.IsNullOrEmpty(voiceId)) return null;
        foreach (var v in isBrand ? BrandVoices : NormalVoices)
            if (string.Equals(v.Id, voiceId, StringComparison.Ordinal))
                return v;
        return null;
    }

    /// <summary>A uniform element; empty text for an empty or missing list.</summary>
    public static string Pick(IReadOnlyList<string>? list) => ContentRandom.Pick(list);

    /// <summary>
    /// The voice's line is a format string, so a literal brace in one must be doubled. The title
    /// goes in as an argument and is not parsed, so braces in a title do no harm. The fallback is
    /// plain concatenation.
    /// </summary>
    public static string PickSubmissionOpener(string orderTitle, string? voiceId, bool isBrand)
    {
        var voice = FindVoice(voiceId, isBrand);
        if (voice is { Openers.Count: > 0 })
            return string.Format(Pick(voice.Openers), orderTitle);
        return isBrand ? "你好，想确认一下「" + orderTitle + "」的交付进度。" : orderTitle + " 画好了吗？在等你交稿～";
    }

    /// <summary>A weighted personality for this hand-in, or null (about 45 of 100 hand-ins get none).</summary>
    /// <param name="fixedSettlementPercent">−1 for an order without fixed settlement.</param>
    public static ClientPersonalityDef? PickPersonality(int score, bool isBrand, int fixedSettlementPercent)
    {
        // This draw is spent on every call, before the tables are looked at; the second draw
        // happens only when some row is eligible with a positive weight.
        if (ContentRandom.Value() > PersonalityChance) return null;
        var list = isBrand ? BrandPersonalities : Personalities;
        int sum = 0;
        foreach (var p in list)
            if (IsPersonalityEligible(p, score, fixedSettlementPercent))
                sum += Math.Max(0, p.Weight);
        if (sum <= 0) return null;
        // Weights 3, 0 and 5 give a sum of 8 and r from 0 to 7: 0-2 takes the first row, 3-7 the
        // third. The zero row leaves the running total unchanged, so it can't win.
        int r = ContentRandom.Range(0, sum);
        int running = 0;
        foreach (var p in list)
        {
            // Must be the same filter and the same clamped weight as in the summing loop;
            // otherwise the running total and the sum disagree and the odds shift.
            if (!IsPersonalityEligible(p, score, fixedSettlementPercent)) continue;
            running += Math.Max(0, p.Weight);
            if (r < running) return p;
        }
        // Not reached while both loops agree, because r is below the sum and the running total
        // ends at the sum.
        return null;
    }

    /// <summary>
    /// A negative percent skips the settlement checks and leaves only the score floor. Otherwise
    /// the personality must be compatible and the percent must lie within its limits, both
    /// inclusive: with limits 80 to 100, an order paid at 90 passes and one paid at 50 does not.
    /// </summary>
    public static bool IsPersonalityEligible(ClientPersonalityDef? def, int score, int fixedSettlementPercent)
    {
        if (def is null || score < def.MinScore) return false;
        return fixedSettlementPercent < 0
            || (def.FixedSettlementCompatible && def.MinFixedSettlementPercent <= fixedSettlementPercent
                && fixedSettlementPercent <= def.MaxFixedSettlementPercent);
    }

    /// <summary>
    /// Full has no arm of its own; it takes the default of 100.
    /// </summary>
    public static int GetSettlementPercent(OrderSettlementTier tier) => tier switch
    {
        OrderSettlementTier.Reduced90 => 90,
        OrderSettlementTier.Reduced80 => 80,
        OrderSettlementTier.Reduced50 => 50,
        _ => 100,
    };

    /// <summary>
    /// A full settlement earns the excellent lines from 10 points above the acceptance score: with
    /// acceptance 70, a score of 80 gets them and 79 does not. An acceptance score of 0 or less
    /// rules them out. The overdue remark is a second, separate draw appended after the tier's
    /// line, so it can follow praise as well.
    /// </summary>
    public static string PickSettlementLine(OrderSettlementTier tier, int score, int acceptanceScore, bool isBrand, bool overdue)
    {
        IReadOnlyList<string> pool = tier switch
        {
            OrderSettlementTier.Full => acceptanceScore > 0 && score >= acceptanceScore + 10
                ? (isBrand ? BrandSettlementExcellent : NormalSettlementExcellent)
                : (isBrand ? BrandSettlementFull : NormalSettlementFull),
            OrderSettlementTier.Reduced90 => isBrand ? BrandSettlement90 : NormalSettlement90,
            OrderSettlementTier.Reduced80 => isBrand ? BrandSettlement80 : NormalSettlement80,
            _ => isBrand ? BrandSettlement50 : NormalSettlement50,
        };
        var line = Pick(pool);
        if (overdue)
            line += " " + Pick(isBrand ? BrandSettlementOverdue : NormalSettlementOverdue);
        return line;
    }

    /// <summary>
    /// The amount fills {0} in the line; a negative one is shown as 0.
    /// </summary>
    public static string PickOrderTipLine(int amount) => string.Format(Pick(NormalOrderTip), Math.Max(0, amount));

    /// <summary>A generic reply for the score band.</summary>
    public static string PickResponse(int score) => Pick(Band(score, ResponsesExcellent, ResponsesGood, ResponsesMediocre, ResponsesBad));

    /// <summary>A reply in the client's voice, falling back to the generic one when the voice or its band is missing.</summary>
    public static string PickResponse(int score, string? voiceId, bool isBrand)
    {
        var voice = FindVoice(voiceId, isBrand);
        if (voice is null) return PickResponse(score);
        var pool = Band(score, voice.Excellent, voice.Good, voice.Mediocre, voice.Bad);
        return pool.Count == 0 ? PickResponse(score) : Pick(pool);
    }

    /// <summary>
    /// Lower bounds are inclusive: 90 is excellent, 89 good, 69 mediocre, 59 bad.
    /// </summary>
    private static IReadOnlyList<string> Band(int score, IReadOnlyList<string> excellent, IReadOnlyList<string> good,
        IReadOnlyList<string> mediocre, IReadOnlyList<string> bad) =>
        score >= 90 ? excellent : score >= 70 ? good : score >= 60 ? mediocre : bad;

    /// <summary>The pay of a private order: a bonus or cut drawn by score band, then the follower change.</summary>
    public static ClientPaymentResult CalcPayment(int reward, int score)
    {
        // These starting values stand for pay as agreed; a branch that changes the multiplier also
        // sets the note that explains it.
        float m = 1f;
        string? note = null;
        if (score >= 90)
        {
            // With a reward of 1000, 35 in 100 pay 1400. The rest spend a second draw on a factor
            // from 1.15 up to just under 1.31, so a draw of 0.5 pays about 1230.
            if (ContentRandom.Value() < 0.35f) { m = 1.4f; note = NoteFarBeyond; }
            else { m = 1.15f + ContentRandom.Value() * (1.31f - 1.15f); note = NoteBeyond; }
        }
        else if (score >= 70)
        {
            // One in five adds 15 percent; the others pay the agreed sum with no note.
            if (ContentRandom.Value() < 0.2f) { m = 1.15f; note = NoteSatisfied; }
        }
        else if (score >= 60)
        {
            // Pay as agreed.
        }
        else if (score >= 40)
        {
            // An even chance of losing a tenth.
            if (ContentRandom.Value() < 0.5f) { m = 0.9f; note = NoteRevisions; }
        }
        else
        {
            // Below 40 the cut is certain and takes no draw.
            m = 0.75f;
            note = NoteFarOff;
        }

        float scaled = m * reward;
        // Halves go to the even neighbour: 0.75 of 70 is 52.5 and pays 52, while 0.75 of 50 is
        // 37.5 and pays 38. The floor of 0 matters only for a negative reward.
        int final = Math.Max(0, (int)MathF.Round(scaled, MidpointRounding.ToEven));
        int followers = CalcFollowerDelta(score);
        // The adjustment comes from the rounded pay, so base plus adjustment equals the final sum:
        // 70 paid as 52 gives -18.
        return new ClientPaymentResult(reward, final, final - reward, followers, note);
    }

    /// <summary>
    /// Range excludes its upper end, so 90 and above gains 3 to 8 followers and below 60 loses 2 to
    /// 5. Scores from 60 to 89 change nothing and take no draw.
    /// </summary>
    public static int CalcFollowerDelta(int score) =>
        score >= 90 ? ContentRandom.Range(3, 9) : score < 60 ? -ContentRandom.Range(2, 6) : 0;

    public static ClientPersonalityLine Line(string text, bool self) => new() { Text = text, Self = self };
}
