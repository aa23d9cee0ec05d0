namespace Easel.Model;

/// <summary>
/// An accepted commission. The <c>Locked</c> fields are a snapshot of its economics taken at
/// acceptance, so later changes of rank, talents or tables never change a running order;
/// a locked value of 0 or less counts as not yet fixed (older saves).
/// </summary>
public sealed class ActiveOrder
{
    public int PlatformIdx;
    public int OrderIdx;
    public int DeadlineDay;
    public string? ClientName;
    public int ClientAvatarIndex = -1;
    public string? ClientVoiceId;
    public bool IsBrand;
    public int Progress;
    public bool OverdueNotified;
    public string? ImagePath;
    public int StageBonusAccumulated;
    public int ScratchScoreAccumulated;
    public int LockedReward;
    public int LockedStaminaCost;
    public int LockedInspirationLow;
    public int LockedInspirationMid;
    public int LockedInspirationHigh;
    public int LockedAcceptanceScore;
    public int LockedStageCount;
    public int LockedInspirationRefundPercent;
    public int InspirationSpentAccumulated;
    public int InspirationRefundAccumulated;
}
