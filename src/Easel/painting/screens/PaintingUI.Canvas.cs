/*
 * Builds and updates what lies around and over the painting canvas. CreateStageVisuals makes the
 * paper, tint and guide layers, all hidden; SetReferenceAndGetCover then loads the reference,
 * switches those layers for the current stage and returns the cover to start from. BuildItems
 * clones one marker per key area and ability area of the session, and the two refresh methods
 * place the markers through _drawMask and follow each area's state. Nodes and the session may be
 * null, in which case the steps that need them are skipped.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Painting;

// The reference picture with its stage look, the cover, and the stars and ability icons over the canvas.
public partial class PaintingUI
{
    /// <summary>
    /// Pale blue at about 18 % opacity (45 / 255), so the reference stays visible through the
    /// lines.
    /// </summary>
    private static readonly Color GuideLineColor = new(200 / 255f, 200 / 255f, 1f, 45 / 255f);
    /// <summary>
    /// Opaque grey shown in place of a reference that could not be loaded.
    /// </summary>
    private static readonly Color MissingReferenceColor = new(0.6f, 0.6f, 0.62f, 1f);

    private void CreateStageVisuals()
    {
        // Without a bound reference that has a rect and a parent nothing is built; the layer
        // fields then stay unset, which ApplyStageVisuals and HideStageVisuals allow for.
        if (_drawBg == null || _drawBg.RectTransform is not { } bg || _drawBg.Node.Parent is not { } parent) return;
        var paper = new Node("StagePaper");
        var prt = paper.Rect;
        // Paper and reference share a parent, so copying each rect value makes them cover the same
        // area. The copy is taken once; later changes to the reference's rect do not reach the
        // paper.
        prt.AnchorMin = bg.AnchorMin;
        prt.AnchorMax = bg.AnchorMax;
        prt.AnchoredPosition = bg.AnchoredPosition;
        prt.SizeDelta = bg.SizeDelta;
        prt.Pivot = bg.Pivot;
        prt.LocalRotation = bg.LocalRotation;
        prt.LocalScale = bg.LocalScale;
        _stagePaper = paper.AddComponent<Image>();
        _stagePaper.Color = Color.White;
        _stagePaper.RaycastTarget = false;
        // Must be added before its sibling index is set, because the index is a place among this
        // parent's children.
        parent.AddChild(paper);
        // Just behind the reference, so the picture's faded parts show paper.
        paper.SetSiblingIndex(_drawBg.Node.SiblingIndex);
        paper.SetActive(false);

        // A child of the reference, unlike the paper, so it lies over the picture and moves with
        // it. It takes no raycasts, which leaves input to the nodes beneath.
        var tint = Ui.Fill("StageTint").With<Image>(i => { i.Color = new Color(0, 0, 0, 0); i.RaycastTarget = false; });
        _drawBg.Node.AddChild(tint);
        _stageTint = tint.GetComponent<Image>();
        tint.SetActive(false);

        // Two vertical and two horizontal lines divide the picture into thirds at any size,
        // because they are placed by anchors.
        var guides = Ui.Fill("StageGuides").Kids(
            GuideLine("Vertical1", new Vector2(1 / 3f, 0), new Vector2(1 / 3f, 1), new Vector2(2, 0)),
            GuideLine("Vertical2", new Vector2(2 / 3f, 0), new Vector2(2 / 3f, 1), new Vector2(2, 0)),
            GuideLine("Horizontal1", new Vector2(0, 1 / 3f), new Vector2(1, 1 / 3f), new Vector2(0, 2)),
            GuideLine("Horizontal2", new Vector2(0, 2 / 3f), new Vector2(1, 2 / 3f), new Vector2(0, 2)));
        _drawBg.Node.AddChild(guides);
        _stageGuideRoot = guides;
        guides.SetActive(false);
    }

    /// <summary>
    /// The anchors meet on one axis and span the picture on the other, so the size is a thickness
    /// on the first and an addition to full length on the second. Vertical1 has both x anchors at
    /// 1/3: x size 2 is its width, y size 0 keeps the full height.
    /// </summary>
    private static Node GuideLine(string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var n = Ui.Node(name).Anchors(min, max).With<Image>(i => { i.Color = GuideLineColor; i.RaycastTarget = false; });
        n.Rect.SizeDelta = size;
        return n;
    }

    /// <summary>
    /// A null stage still shows the paper, with tint and guides off. The tint colour is written
    /// only when the stage has one; otherwise the old colour stays on the hidden node.
    /// </summary>
    private void ApplyStageVisuals(StageDef? stage)
    {
        _stagePaper?.Node.SetActive(true);
        if (_stageTint != null)
        {
            bool tinted = stage?.TintColor is not null;
            _stageTint.Node.SetActive(tinted);
            if (stage?.TintColor is { } c) _stageTint.Color = new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        }
        _stageGuideRoot?.SetActive(stage?.ShowGuides == true);
    }

    /// <summary>
    /// Used when there is no picture, so that only the grey placeholder remains.
    /// </summary>
    private void HideStageVisuals()
    {
        _stagePaper?.Node.SetActive(false);
        _stageTint?.Node.SetActive(false);
        _stageGuideRoot?.SetActive(false);
    }

    /// <summary>Shows the reference with the stage's look and picks the cover the canvas starts from.</summary>
    internal ScratchCoverVisual SetReferenceAndGetCover()
    {
        if (_drawBg == null) return default;
        // Cleared first, so the field only ever holds a sprite this call wrapped around a plain
        // texture, never one from the library.
        _runtimeRefSprite = null;
        string? path = _param.ImagePath;
        var stage = _param.Stage;
        var sprite = LoadSprite(PaintingLibrary.ResolveStageSprite(path, stage?.UseLineArt ?? false));
        // Second attempt: the path is loaded as a plain texture only if the library gave no sprite
        // and SafeAssetPath accepts it.
        if (sprite == null && !string.IsNullOrEmpty(path) && PaintingLibrary.SafeAssetPath(path) is { } safe
            && Resources.Load<TextureRef>(safe) is { } tex)
        {
            _runtimeRefSprite = new Sprite(tex);
            sprite = _runtimeRefSprite;
        }
        if (sprite != null)
        {
            _drawBg.Sprite = sprite;
            // The stage's opacity is clamped to 0..1, and a missing stage means opaque. An
            // ImgAlpha of 0.4 lets the paper show through at 60 %.
            _drawBg.Color = new Color(1, 1, 1, Math.Clamp(stage?.ImgAlpha ?? 1f, 0f, 1f));
            ApplyStageVisuals(stage);
        }
        else
        {
            _drawBg.Sprite = null;
            _drawBg.Color = MissingReferenceColor;
            HideStageVisuals();
        }

        // Tested before the empty path, so this cover applies even without a picture, but only on
        // the first stage. It also needs the cover sprite to be present; otherwise the usual
        // choice below is made.
        if (_param.StageIndex <= 0 && GameLogic.ShouldUseDogPlayPassAppearance() && _dogPlayPassScratchCover != null)
            return new ScratchCoverVisual(_dogPlayPassScratchCover, 1f, 0f);
        if (string.IsNullOrEmpty(path)) return default;
        // The index test also keeps StageIndex - 1 from going below 0. Stage 2, for example, is
        // covered with stage 1's line-art choice and opacity.
        if (_param.Order != null && _param.StageIndex > 0)
        {
            // A stage is covered by the look of the stage before it.
            var prev = PaintStagePool.GetStage((int)_param.Order.Difficulty, _param.StageIndex - 1);
            return new ScratchCoverVisual(LoadSprite(PaintingLibrary.ResolveStageSprite(path, prev.UseLineArt)),
                Math.Clamp(prev.ImgAlpha, 0f, 1f), 0.5f);
        }
        // First or only stage: the cover is line art. A single stage has it at full opacity; with
        // two or more stages it is capped at 0.15, so an ImgAlpha of 0.4 gives 0.15 and one of 0.1
        // stays 0.1.
        var line = LoadSprite(PaintingLibrary.ResolveStageSprite(path, true));
        return _param.StageCount < 2
            ? new ScratchCoverVisual(line, 1f, 0.5f)
            : new ScratchCoverVisual(line, MathF.Min(Math.Clamp(stage?.ImgAlpha ?? 1f, 0f, 1f), 0.15f), 0.5f);
    }

    // ---- stars and ability icons ----

    private void BuildItems()
    {
        // Old markers go first, so a repeated call does not double them and a null session leaves
        // none.
        DestroyItems();
        if (_session == null) return;
        if (_starTemplate != null && _starArea != null)
        {
            // The template itself stays hidden; each clone is switched on separately.
            _starTemplate.SetActive(false);
            for (int i = 0; i < _session.KeyAreas.Length; i++)
            {
                var root = _starTemplate.Instantiate(_starArea.Node);
                root.Name = "@Star";
                root.SetActive(true);
                // Index ties the marker to its entry in KeyAreas, which RefreshStars looks up
                // again on each call. Parts not found in the clone are null and are skipped later.
                var item = new StarItem
                {
                    Index = i,
                    Root = root,
                    Star = root.GetComponent<Image>(),
                    CircleRoot = root.FindDeep("@Circle")?.Rect,
                    Circle = root.FindDeep("@Circle")?.GetComponent<UIRoundedRect>(),
                    Score = root.FindDeep("@Score")?.GetComponent<Text>(),
                };
                // Markers lie over the canvas, so they must not catch the pointer input meant for
                // it.
                if (item.Star != null) item.Star.RaycastTarget = false;
                if (item.Circle != null) item.Circle.RaycastTarget = false;
                if (item.Score != null) item.Score.RaycastTarget = false;
                _starItems.Add(item);
            }
        }
        if (_abilityTemplate != null && _abilityArea != null)
        {
            _abilityTemplate.SetActive(false);
            for (int i = 0; i < _session.AbilityAreas.Length; i++)
            {
                var root = _abilityTemplate.Instantiate(_abilityArea.Node);
                root.Name = "@Ability";
                root.SetActive(true);
                var item = new AbilityItem
                {
                    Index = i,
                    Root = root,
                    Image = root.GetComponent<Image>(),
                    Icon = root.GetComponent<ImageStateSwitcher>(),
                };
                if (item.Image != null) item.Image.RaycastTarget = false;
                // The enum's number is used as the state number, so the switcher's states must
                // follow the order of PaintingAbilityType.
                item.Icon?.SetState((int)_session.AbilityAreas[i].Type);
                _abilityItems.Add(item);
            }
        }
        // Clones have no position or look of their own until these two calls set them.
        RefreshStars();
        RefreshAbilityIcons();
    }

    private void DestroyItems()
    {
        // The nodes are destroyed before the lists are cleared, since the lists are what leads to
        // them.
        foreach (var s in _starItems) s.Root.Destroy();
        foreach (var a in _abilityItems) a.Root.Destroy();
        _starItems.Clear();
        _abilityItems.Clear();
    }

    private void RefreshStars()
    {
        if (_session == null || _drawMask?.RectTransform is not { } mask) return;
        var areas = _session.KeyAreas;
        foreach (var item in _starItems)
        {
            // Guards against markers built for a longer array than the session has now.
            if (item.Index >= areas.Length) continue;
            var area = areas[item.Index];
            // Area coordinates are normalised to the mask, so the world position is worked out
            // anew on each refresh and follows the mask.
            item.Root.Transform.Position = NormalizedToWorld(mask, new Vector2(area.X, area.Y));
            if (item.CircleRoot != null) item.CircleRoot.SizeDelta = new Vector2(StarRingDiameter, StarRingDiameter);
            // Once revealed, the ring colour comes from the stored HighReward, the ring is filled
            // and the score replaces the star.
            if (area.Revealed)
            {
                SetRing(item.Circle, area.HighReward ? StarHighBorder : StarLowBorder, StarCircleAlpha);
                if (item.Star != null) item.Star.Enabled = false;
                if (item.Score != null)
                {
                    item.Score.Node.SetActive(true);
                    item.Score.Value = "+" + area.BonusScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            else
            {
                // Before that, the ring colour previews the reward from the current fill, and a
                // fill alpha of 0 leaves only the border visible.
                float f = _session.GetKeyAreaFill(item.Index);
                SetRing(item.Circle, f >= PaintingSession.KeyAreaHighThreshold ? StarHighBorder : StarLowBorder, 0f);
                if (item.Star != null)
                {
                    item.Star.Enabled = true;
                    // The star brightens with the fill but never vanishes: fill 0 gives opacity
                    // 0.25, 0.5 gives 0.625 and 1 gives 1.
                    item.Star.Color = item.Star.Color.WithAlpha(0.25f + 0.75f * Math.Clamp(f, 0f, 1f));
                }
                item.Score?.Node.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The border has the same opacity in both states; only the inside changes with fillAlpha.
    /// </summary>
    private static void SetRing(UIRoundedRect? ring, Color border, float fillAlpha)
    {
        if (ring == null) return;
        ring.Color = border.WithAlpha(fillAlpha);
        ring.borderColor = border.WithAlpha(StarCircleAlpha);
    }

    private void RefreshAbilityIcons()
    {
        if (_session == null || _drawMask?.RectTransform is not { } mask) return;
        var areas = _session.AbilityAreas;
        foreach (var item in _abilityItems)
        {
            if (item.Index >= areas.Length) continue;
            var area = areas[item.Index];
            // Placed before the reveal test, because the reward flight below starts from this
            // rect.
            item.Root.Transform.Position = NormalizedToWorld(mask, new Vector2(area.X, area.Y));
            if (!area.Revealed) continue;
            // Refreshes repeat, so Handled limits the flight and the preview update to one per
            // marker.
            if (!item.Handled)
            {
                var type = area.Type switch
                {
                    PaintingAbilityType.Perspective => FlyRewardType.Persp,
                    PaintingAbilityType.Color => FlyRewardType.Color,
                    _ => FlyRewardType.Comp,
                };
                FlyRewardUI.PlaySingle(type, item.Root.Rect, PaintingLinks.GetFlyRewardAnchor(type));
                item.Handled = true;
                PaintingLinks.SetAbilityPreview(_session.ClaimedAbilityGains);
            }
            // Hidden only after PlaySingle has been given the rect; later refreshes find the
            // marker already inactive.
            if (item.Root.ActiveSelf) item.Root.SetActive(false);
        }
    }
}
