using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Screens;

namespace Easel.Model;

// Outcomes the story chats decide: milestones and their choices, story flags, item rewards,
// the accusation after the first commission, the ex's reply tone and finished chat scenes.
public static partial class GameLogic
{
    /// <summary>Records a milestone once and applies its choice; returns the status text, null when nothing happened.</summary>
    public static string? CompleteNarrativeMilestone(NarrativeMilestoneDef? def, NarrativeMilestoneChoice? choice)
    {
        if (def == null || choice == null) return null;
        var s = PlayerState.Ins;
        var completed = s.CompletedMilestones ??= [];
        if (completed.Contains(def.Id)) return null;
        completed.Add(def.Id);
        ApplyStoryFlag(choice.Flag);
        if (def.Id is "dad_public_approval" or "hard_dad_public_approval") s.DadApprovedArt = true;
        if (def.Id == "hard_dad_job_offer") s.DadCatalystCount = Math.Max(s.DadCatalystCount, 1);

        var parts = new List<string>();
        foreach (var reward in def.ItemRewards ?? [])
            if (ApplyChatItemReward(reward) is { Length: > 0 } itemText) parts.Add(itemText);
        Change(choice.Money, "金币", AddMoneyFloored);
        Change(choice.Followers, "粉丝", AddFollowersFloored);
        Change(choice.Inspiration, "灵感", AddInspirationClamped);
        Change(choice.Mood, "心情", AddMoodClamped);
        Change(choice.Stamina, "体力", AddStaminaClamped);

        string text;
        if (parts.Count == 0)
        {
            text = def.Title + " 已完成";
        }
        else
        {
            Sfx(AudioSfx.Success, 0.6f);
            text = def.Title + "：" + string.Join(" ", parts);
        }
        Msg(text);
        PlayerState.Notify();
        SaveCurrentSlot();
        return text;

        void Change(int value, string label, Action<int> apply)
        {
            if (value == 0) return;
            apply(value);
            parts.Add(ChangePart(label, value));
        }
    }

    /// <summary>Adds a story flag once.</summary>
    public static void ApplyStoryFlag(string? flag)
    {
        if (string.IsNullOrEmpty(flag)) return;
        var flags = PlayerState.Ins.StoryFlags ??= [];
        if (!flags.Contains(flag)) flags.Add(flag);
    }

    /// <summary>Hands out a chat's item reward once; returns its text, null when nothing new was given.</summary>
    public static string? ApplyChatItemReward(ChatItemReward? reward)
    {
        if (reward == null || string.IsNullOrEmpty(reward.Id) || string.IsNullOrEmpty(reward.ItemId)) return null;
        var item = BagItemPool.Get(reward.ItemId);
        if (item == null || item.Type == BagItemType.PropertyCertificate) return null;
        var s = PlayerState.Ins;
        if (s.ClaimedChatItemRewards?.Contains(reward.Id) == true) return null;

        var granted = GrantBagItem(reward.ItemId, Math.Max(reward.Count, 1));
        if (!granted && GetBagItemCount(reward.ItemId) <= 0) return null;
        // A collectible already held still counts as this reward handed out.
        (s.ClaimedChatItemRewards ??= []).Add(reward.Id);
        PlayerState.Notify();
        if (!granted) return null;

        if (item.Type == BagItemType.Collectible && Screens != null && BagItemIconLibrary.Get(item.IconIndex) is { } icon)
            Screens.OpenReward(new RewardUIParam { Title = "获得收藏品：" + item.Name, Icon = icon });
        return string.IsNullOrEmpty(reward.Msg) ? "获得 " + item.Name : reward.Msg;
    }

    /// <summary>What the accuser asks back: the first commission's pay, or 60 when it is unknown.</summary>
    public static int GetAiAccusationRefundAmount()
    {
        var reward = PlayerState.Ins.FirstCommissionReward;
        return reward <= 0 ? 60 : Math.Max(reward, 1);
    }

    /// <summary>The painter shows the process images.</summary>
    public static string ResolveAiAccusationProof()
    {
        var s = PlayerState.Ins;
        var followers = GameRandom.Range(2, 6);
        s.Followers = Saturate(s.Followers, followers);
        var before = s.Inspiration;
        s.Inspiration = Math.Min(GetMaxInspiration(), s.Inspiration + 5);
        var text = string.Format(CultureInfo.InvariantCulture, "用过程图自证清白：粉丝 +{0}，灵感 +{1}", followers, s.Inspiration - before);
        Sfx(AudioSfx.Success, 0.6f);
        return FinishAccusation(text);
    }

    /// <summary>The painter refunds the client, never more than the money held.</summary>
    public static string ResolveAiAccusationRefund(out int actualRefund)
    {
        var s = PlayerState.Ins;
        actualRefund = Math.Min(Math.Max(s.Money, 0), GetAiAccusationRefundAmount());
        s.Money -= actualRefund;
        var followersBefore = s.Followers;
        s.Followers = Math.Max(s.Followers - GameRandom.Range(2, 5), 0);
        var inspirationBefore = s.Inspiration;
        s.Inspiration = Math.Max(s.Inspiration - 15, 0);
        var text = string.Format(CultureInfo.InvariantCulture, "被误解后退款 {0} 金：粉丝 -{1}，灵感 -{2}",
            actualRefund, Math.Max(followersBefore - s.Followers, 0), Math.Max(inspirationBefore - s.Inspiration, 0));
        Sfx(AudioSfx.Error, 0.6f);
        return FinishAccusation(text);
    }

    /// <summary>The painter refuses; the platform dismisses the report.</summary>
    public static string ResolveAiAccusationRefuse()
    {
        var followers = GameRandom.Range(1, 4);
        PlayerState.Ins.Followers = Saturate(PlayerState.Ins.Followers, followers);
        var text = string.Format(CultureInfo.InvariantCulture, "平台驳回了不实举报：粉丝 +{0}", followers);
        Sfx(AudioSfx.Success, 0.6f);
        return FinishAccusation(text);
    }

    /// <summary>Counts the tone of a reply to the ex.</summary>
    public static void ApplyChatChoiceTone(string? contactId, ChatChoiceTone tone)
    {
        if (contactId != "ex" || tone == ChatChoiceTone.None) return;
        var s = PlayerState.Ins;
        if (tone == ChatChoiceTone.Distant) s.ExDistantChoices++;
        else if (tone == ChatChoiceTone.Intimate) s.ExIntimateChoices++;
        PlayerState.Notify();
    }

    /// <summary>Records a finished chat scene and its completion flag; the ex's first flag decides how that story ends.</summary>
    public static void CompleteChatScene(string? contactId, string? completionFlag, string? sceneId, bool repeatable)
    {
        var s = PlayerState.Ins;
        var newlyRecorded = false;
        if (!repeatable && !string.IsNullOrEmpty(sceneId))
        {
            var scenes = s.CompletedChatSceneIds ??= [];
            if (!scenes.Contains(sceneId))
            {
                scenes.Add(sceneId);
                newlyRecorded = true;
            }
        }
        if (!string.IsNullOrEmpty(completionFlag))
        {
            if (contactId == "ex")
            {
                if (string.IsNullOrEmpty(s.ExRelationshipEnding)) s.ExRelationshipEnding = completionFlag;
            }
            else
            {
                ApplyStoryFlag(completionFlag);
            }
            PlayerState.Notify();
            return;
        }
        if (newlyRecorded) PlayerState.Notify();
    }

    private static string ChangePart(string label, int value) =>
        label + (value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);

    private static string FinishAccusation(string text)
    {
        Msg(text);
        PlayerState.Notify();
        SaveCurrentSlot();
        return text;
    }
}
