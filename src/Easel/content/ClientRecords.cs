namespace Easel.Content;

/// <summary>How much of the agreed fee a fixed-settlement order pays.</summary>
public enum OrderSettlementTier
{
    Full = 0,
    Reduced90 = 1,
    Reduced80 = 2,
    Reduced50 = 3,
}

/// <summary>A way of speaking given to an order's client.</summary>
public sealed class ClientVoiceDef
{
    public string Id { get; init; } = "";
    /// <summary>Format strings; {0} is the order title.</summary>
    public IReadOnlyList<string> Openers { get; init; } = [];
    public IReadOnlyList<string> Excellent { get; init; } = [];
    public IReadOnlyList<string> Good { get; init; } = [];
    public IReadOnlyList<string> Mediocre { get; init; } = [];
    public IReadOnlyList<string> Bad { get; init; } = [];
}

/// <summary>One line of a personality's exchange; <see cref="Self"/> lines are the player's.</summary>
public sealed class ClientPersonalityLine
{
    public bool Self { get; init; }
    public string Text { get; init; } = "";
}

/// <summary>A reply the player may give to a personality, with what it changes.</summary>
public sealed class ClientPersonalityChoice
{
    public string Text { get; init; } = "";
    public string Response { get; init; } = "";
    public float RewardMul { get; init; } = 1f;
    public int FollowersMin { get; init; }
    public int FollowersMax { get; init; }
    public string? LogText { get; init; }
}

/// <summary>A client personality that may turn up when a finished work is handed in.</summary>
public sealed class ClientPersonalityDef
{
    public string Id { get; init; } = "";
    /// <summary>Weight in the weighted pick; negative counts as 0.</summary>
    public int Weight { get; init; }
    public int MinScore { get; init; }
    public string Greeting { get; init; } = "";
    public IReadOnlyList<ClientPersonalityLine>? Lines { get; init; }
    /// <summary>Score split between the good and bad variants.</summary>
    public int VariantScore { get; init; } = 70;
    public IReadOnlyList<ClientPersonalityLine>? LinesGood { get; init; }
    public IReadOnlyList<ClientPersonalityLine>? LinesBad { get; init; }
    public IReadOnlyList<ClientPersonalityChoice>? Choices { get; init; }
    public float RewardMul { get; init; } = 1f;
    public int FollowersMin { get; init; }
    public int FollowersMax { get; init; }
    public int InspirationMin { get; init; }
    public int InspirationMax { get; init; }
    public string? EndMsg { get; init; }
    public string? EndMsgGood { get; init; }
    public string? EndMsgBad { get; init; }
    public string? LogText { get; init; }
    public string? LogTextGood { get; init; }
    public string? LogTextBad { get; init; }
    public bool FixedSettlementCompatible { get; init; } = true;
    public int MinFixedSettlementPercent { get; init; }
    public int MaxFixedSettlementPercent { get; init; } = 100;

    public IReadOnlyList<ClientPersonalityLine>? ResolveLines(int score) => Lines ?? (score < VariantScore ? LinesBad : LinesGood);

    public string? ResolveEndMsg(int score) => EndMsg ?? (score < VariantScore ? EndMsgBad : EndMsgGood);

    public string? ResolveLogText(int score) => LogText ?? (score < VariantScore ? LogTextBad : LogTextGood);
}

/// <summary>The pay of a private order after the client's bonus or cut.</summary>
public readonly record struct ClientPaymentResult(int BaseReward, int FinalReward, int Adjustment, int FollowerDelta, string? Note);
