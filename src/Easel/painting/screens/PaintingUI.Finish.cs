using System.Globalization;
using Easel.Engine;
using Easel.Engine.Tweening;
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

// Finishing a painting: scoring, settling against the player, and the finished state with its score.
public partial class PaintingUI
{
    /// <summary>The finish button: asks first while ability icons are still hidden.</summary>
    public void OnFinishClicked()
    {
        if (_completed || _session == null) return;
        int n = _session.UnclaimedAbilityCount;
        if (n > 0 && UIMgr.Ins != null)
        {
            UIMgr.Ins.Open<PopupUI>(new PopupParam
            {
                Title = "还有能力加成未获得",
                Content = string.Format(CultureInfo.InvariantCulture, "还有 {0} 个能力图标没有刮到，直接完成将无法获得对应加成。", n),
                OkText = "继续完成",
                CancelText = "返回刮画",
                OnOk = FinishPainting,
            });
            return;
        }
        FinishPainting();
    }

    /// <summary>Scores the painting and settles it: costs, growth, then the next stage, the delivery or the finished free drawing.</summary>
    public void FinishPainting()
    {
        if (_session == null || _session.IsDone) return;
        // An icon uncovered by the very last dab still flies its reward.
        RefreshAbilityIcons();
        var finished = _session.Finish();
        AudioMgr.Ins?.PlaySfx(AudioSfx.PaintComplete, 0.7f);
        PaintingLinks.ClearAbilityPreview();
        var settled = GameLogic.SettlePainting(_param, finished);
        var result = settled.Result;
        LastResult = result;
        if (settled.Outcome is PaintingOutcome.InterimStage or PaintingOutcome.NoWork)
        {
            _completed = true;
            EventCenter<PaintingDone>.Send(new PaintingDone(result));
            Close();
            // The order's next stage asks for its tier at once.
            if (settled.Outcome == PaintingOutcome.InterimStage) GameLogic.OpenPaintingForSelected();
            return;
        }
        ShowStoredWork(settled.Order, settled.Outcome == PaintingOutcome.Delivered, result, settled.Settlement!);
    }

    private void ShowStoredWork(ActiveOrder? order, bool delivered, PaintingResult result, PaintingSettlement s)
    {
        _completedWorkIndex = 0;
        if (!delivered)
        {
            PlayWorkFlyEffect();
            EnterFinishedState(result, showScore: true);
            SetText(_publishButtonText, "去发布");
            SetText(_saveButtonText, "保存");
            EventCenter<PaintingDone>.Send(new PaintingDone(result));
            BeginnerGuideFlow.Refresh();
            return;
        }
        _completed = true;
        EventCenter<PaintingDone>.Send(new PaintingDone(result));
        if (!OpenSubmissionChat(order!, s, result))
        {
            // Without the client's chat nobody would hand the pay over; it is paid at once instead.
            GameLogic.PayDeliveredOrderDirectly(PlayerState.Ins, order!, s);
        }
        PlayWorkFlyEffect();
        Close();
    }

    private static bool OpenSubmissionChat(ActiveOrder order, PaintingSettlement s, PaintingResult result)
    {
        var submission = new ChatSubmissionParam
        {
            ClientName = order.ClientName ?? "", ClientAvatarIndex = order.ClientAvatarIndex, ClientVoiceId = order.ClientVoiceId,
            OrderTitle = order.ResolveDef()?.Title, Reward = s.Pay, TipReward = s.Tip, ContractReward = s.ContractReward,
            SettlementTier = s.Tier, AcceptanceScore = s.AcceptanceScore, SettlementOverdue = s.Overdue,
            FixedSettlement = true, Score = result.Score, Work = s.Work, PlatformIdx = order.PlatformIdx,
        };
        return GameLogic.Screens?.OpenChat(new ChatParam { Submission = submission }) == true;
    }

    /// <summary>Flies the newest work's picture from the canvas to the hub.</summary>
    public void PlayWorkFlyEffect()
    {
        var works = PlayerState.Ins.Works;
        if (works == null || works.Count == 0) return;
        FlyRewardUI.PlayWork(works[0], _drawBg?.RectTransform ?? RectTransform, PaintingLinks.GetFlyRewardAnchor(FlyRewardType.Work));
    }

    /// <summary>The finished state: publish and save buttons, and the score when asked for.</summary>
    public void EnterFinishedState(PaintingResult result, bool showScore)
    {
        _completed = true;
        _pen?.Node.SetActive(false);
        SetProgress(1f);
        _state?.SetState(1);
        if (showScore) ShowScore(result);
        else _scoreRoot?.SetActive(false);
        PaintingLinks.SetPaintingOverlayControls(false, true);
    }

    // ---- score reveal ----

    private void ShowScore(PaintingResult result)
    {
        _scoreBadge?.SetState((int)result.Tier);
        SetText(_scoreText, result.Score.ToString(CultureInfo.InvariantCulture));
        StopScoreReveal();
        _scoreRevealPending = true;
        if (_scoreRoot != null)
        {
            _scoreRoot.Transform.LocalScale = _scoreRootBaseScale * 0.72f;
            _scoreRoot.SetActive(false);
        }
        PlayFlash((int)result.Tier);
    }

    private void PlayFlash(int tier)
    {
        if (_canvasFlash == null)
        {
            RevealScore();
            return;
        }
        _canvasFlash.Node.SetActive(true);
        _canvasFlash.Initialize();
        if (_canvasFlash.Skeleton is { } skeleton)
        {
            string skin = tier is >= 1 and <= 5 ? ((char)('a' + tier)).ToString() : "a";
            if (!skeleton.SetSkin(skin)) skeleton.SetSkin(skeleton.Data.DefaultSkin);
            skeleton.SetSlotsToSetupPose();
        }
        if (_canvasFlash.AnimationState is not { } anim || anim.Data.FindAnimation("sg") == null)
        {
            HideFlash();
            RevealScore();
            return;
        }
        anim.ClearTracks();
        var entry = anim.SetAnimation(0, "sg", false);
        entry.Complete += _ =>
        {
            HideFlash();
            RevealScore();
        };
    }

    private void HideFlash()
    {
        if (_canvasFlash == null) return;
        _canvasFlash.AnimationState?.ClearTracks();
        _canvasFlash.Node.SetActive(false);
    }

    private void StopScoreReveal()
    {
        _scoreRevealPending = false;
        _scoreRevealTween?.Kill();
        _scoreRevealTween = null;
        if (_scoreRoot != null) _scoreRoot.Transform.LocalScale = _scoreRootBaseScale;
    }

    private void RevealScore()
    {
        if (!_scoreRevealPending || !Node.ActiveInHierarchy || _scoreRoot == null) return;
        _scoreRevealPending = false;
        var t = _scoreRoot.Transform;
        _scoreRoot.SetActive(true);
        t.LocalScale = _scoreRootBaseScale * 0.72f;
        _scoreRevealTween = Tweens.To(() => t.LocalScale, v => t.LocalScale = v, _scoreRootBaseScale, 0.32f)
            .SetEase(Ease.OutBack).SetUpdate(true).SetTarget(t);
        AudioMgr.Ins?.PlaySfx(AudioSfx.StarReveal, 0.6f);
    }

    /// <summary>Whether the score badge is showing.</summary>
    public bool ScoreShowing => _scoreRoot != null && _scoreRoot.ActiveInHierarchy;

    // ---- buttons of the finished state ----

    /// <summary>Closes and opens the works folder editor on the new work.</summary>
    public void OnPublishClicked()
    {
        if (!_completed || _completedWorkIndex < 0) return;
        int index = _completedWorkIndex;
        Close();
        UIMgr.Ins?.Open<FoldersEditUI>(new FoldersEditParam { WorkIndex = index });
    }

    /// <summary>Closes; the work is already stored.</summary>
    public void OnSaveClicked()
    {
        if (_completed) Close();
    }

    // ---- the hub's painting controls ----

    /// <summary>The hub's tier button during a free drawing: picks the tier of this painting until its first dab.</summary>
    public void OpenTierPickerFromControl()
    {
        if (_completed || _session == null || _param.Order != null || _param.FreeDraw == null) return;
        GameLogic.OpenFreeDrawTierPicker(tier =>
        {
            if (_session != null && !_session.HasStarted && !_completed)
            {
                _session.UpdateTier(tier);
                _param.Tier = tier;
                BuildItems();
                RefreshPenState();
            }
            PaintingLinks.RefreshPaintingControls();
        }, false);
    }

    /// <summary>The hub's auto-paint switch while painting.</summary>
    public void SetAutoPaintFromControl(bool enabled)
    {
        if (_completed || _session == null || !PlayerState.Ins.AutoPaintUnlocked) return;
        GameLogic.SetAutoPaintEnabled(enabled);
        PaintingLinks.RefreshPaintingControls();
    }
}
