namespace Easel.Screens;

/// <summary>What the chat window plays; the first set field decides (see <see cref="ChatUI"/>).</summary>
public sealed class ChatParam
{
    public string ContactId = "";
    public ChatSubmissionParam? Submission;
    public bool Scam;
    public bool LandladyIntro;
    public bool RentCollection;
    public int RentAmount;
    public string NarrativeMilestoneId = "";
    public bool AiAccusation;
}

/// <summary>A delivered order handed to the client's chat: the client, the settled pay and the work.</summary>
public sealed class ChatSubmissionParam
{
    public string ClientName = "";
    public int ClientAvatarIndex = -1;
    public string? ClientVoiceId;
    public string? OrderTitle;
    public int Reward;
    public int TipReward;
    public int ContractReward;
    public Easel.Content.OrderSettlementTier SettlementTier;
    public int AcceptanceScore;
    public bool SettlementOverdue;
    public bool FixedSettlement;
    public int Score;
    public Easel.Model.WorkRecord? Work;
    public int PlatformIdx = -1;

    /// <summary>Brand orders come from no platform.</summary>
    public bool IsBrandSubmission => PlatformIdx < 0;
}
