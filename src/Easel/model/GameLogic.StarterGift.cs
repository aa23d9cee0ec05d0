using Easel.Frame;

namespace Easel.Model;

// Starter gift, work permit and the feature switches.
public static partial class GameLogic
{
    public static bool IsStarterGiftFeatureEnabled() => EnableStarterGiftFeature;

    /// <summary>Talents are on, except for accounts in the "talent_v1" experiment outside its group B.</summary>
    public static bool IsTalentFeatureEnabled() => AbTestGroupB(TalentAbTestId) ?? true;

    /// <summary>Rewarded adverts pay out without being shown.</summary>
    public static bool HasAdFreePrivilege() => PlayerState.Ins.AdFreeUnlocked;

    public static int GetStarterGiftStaminaBonus() => PlayerState.Ins.DogPlayPassClaimed ? StarterGiftStaminaBonus : 0;

    public static int GetStarterGiftInspirationBonus() =>
        PlayerState.Ins.DogPlayPassClaimed && IsNewDogPlayPassEnabled() ? StarterGiftInspirationBonus : 0;

    /// <summary>The hub and painting screens use the gift's canvas look.</summary>
    public static bool ShouldUseDogPlayPassAppearance() =>
        IsNewDogPlayPassEnabled() && PlayerState.Ins.DogPlayPassClaimed && GameSettings.SoftwareAppearance == 1;

    public static int GetStarterGiftMoneyReward() => IsNewDogPlayPassEnabled() ? NewStarterGiftMoney : LegacyStarterGiftMoney;

    public static int GetStarterGiftInspirationReward() => IsNewDogPlayPassEnabled() ? NewStarterGiftInspiration : 0;

    public static int GetRatingRewardMoney() => RatingRewardMoney;

    /// <summary>The gift button was tapped for the first time: its dot goes for good (saved). True when marked now.</summary>
    public static bool MarkStarterGiftSeen()
    {
        var s = PlayerState.Ins;
        if (s == null || s.DogPlayPassTipShown) return false;
        s.DogPlayPassTipShown = true;
        PlayerState.Notify();
        SaveCurrentSlot();
        return true;
    }

    /// <summary>Opens the starter gift screen when a screen manager exists.</summary>
    public static void OpenStarterGift() => Screens?.OpenStarterGift();

    /// <summary>Opens the work permit screen when a screen manager exists.</summary>
    public static void OpenWorkPermit() => Screens?.OpenWorkPermit();

    public static int GetWorkPermitProgress() => Math.Clamp(PlayerState.Ins.WorkPermitAdCount, 0, WorkPermitMaxProgress);

    public static int GetWorkPermitRewardStep(int index) =>
        index >= 0 && index < WorkPermitRewardSteps.Count ? WorkPermitRewardSteps[index] : 0;

    public static bool IsWorkPermitRewardClaimed(int index) =>
        index is >= 0 and < 31 && (PlayerState.Ins.WorkPermitRewardMask & (1 << index)) != 0;

    public static bool CanClaimWorkPermitReward(int index)
    {
        var step = GetWorkPermitRewardStep(index);
        return step > 0 && GetWorkPermitProgress() >= step && !IsWorkPermitRewardClaimed(index);
    }

    /// <summary>Counts a rewarded advert that paid out, up to 20; none is counted with the ad-free privilege.</summary>
    public static void OnRewardedAdCompleted()
    {
        var s = PlayerState.Ins;
        if (s.AdFreeUnlocked || s.WorkPermitAdCount >= WorkPermitMaxProgress) return;
        s.WorkPermitAdCount++;
        PlayerState.Notify();
        SaveCurrentSlot();
    }

    public static bool ClaimWorkPermitReward(int index)
    {
        if (!CanClaimWorkPermitReward(index)) return false;
        var s = PlayerState.Ins;
        s.WorkPermitRewardMask |= 1 << index;
        switch (index)
        {
            case 0:
                Earn(s, WorkPermitMoneyReward);
                break;
            case 1:
                s.WorkPermitPetUnlocked = true;
                break;
            case 2:
                s.AdFreeUnlocked = true;
                break;
        }
        Sfx(AudioSfx.Achievement, 0.7f);
        PlayerState.Notify();
        SaveCurrentSlot();
        return true;
    }

    /// <summary>Claims the starter gift once; the caps read afterwards already include its bonuses.</summary>
    public static bool ClaimStarterGift()
    {
        var s = PlayerState.Ins;
        if (s.DogPlayPassClaimed) return false;
        s.DogPlayPassClaimed = true;
        s.AutoPaintUnlocked = true;
        s.AutoPaintEnabled = true;
        var money = GetStarterGiftMoneyReward();
        Earn(s, money);
        s.Inspiration = Math.Min(GetMaxInspiration(), s.Inspiration + GetStarterGiftInspirationReward());
        s.Stamina = Math.Min(GetMaxStamina(), s.Stamina + StarterGiftStaminaBonus);
        Sfx(AudioSfx.Achievement, 0.7f);
        PlayerState.Notify();
        SaveCurrentSlot();
        return true;
    }

    public static void SetAutoPaintEnabled(bool enabled)
    {
        var s = PlayerState.Ins;
        if (!s.AutoPaintUnlocked || s.AutoPaintEnabled == enabled) return;
        s.AutoPaintEnabled = enabled;
        PlayerState.Notify();
        SaveCurrentSlot();
    }
}
