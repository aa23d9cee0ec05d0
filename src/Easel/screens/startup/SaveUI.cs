#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The title screen after login: the five save slots, the ending-collection progress and the way
/// to the credits. A filled slot continues; an empty one begins a new game through the comic,
/// the character creation and the good-luck transition.
/// </summary>
public partial class SaveUI : UIBase
{
    public const string NewGameSaveFailedText = GameLogic.SaveFailedText;
    public const string UnreadableFolderText = "存档文件夹无法打开，请检查它的权限";
    public const string UnreadableFileText = "文件可能没有读取权限，或正被其他程序占用";
    public const string StillUnreadableText = "存档仍无法读取，请检查权限或关闭占用它的程序后再试";

    /// <summary>Drift speed of the background.</summary>
    public float BgUvSpeed = 1f;

    [AutoBind] private RawImage? _bg;
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private Button? _btnCollect;
    [AutoBind] private Text? _collectText;
    [AutoBind] private Button? _btnCredits;
    private readonly ListItem[] _items = new ListItem[PlayerStateSave.SlotCount];

    /// <summary>The nodes of one slot row, bound by name inside the row.</summary>
    public sealed class ListItem
    {
        public Node? Root;
        [AutoBind] public Button? bg;
        [AutoBind] public StateSwitcher? avatar;
        [AutoBind] public Text? title, text1, text2, text3, date;
        [AutoBind] public Node? last;
        [AutoBind] public Button? empty;
        [AutoBind] public Button? delete;
        // Shown on the empty card of a slot whose old files could not be read.
        [AutoBind] public Node? damaged;
        // A slot whose files are there but cannot be read now: neither a game nor a new one.
        [AutoBind] public Button? unreadable;
        [AutoBind] public Text? unreadableReason;
        // Marks a slot whose progress in memory is newer than its file (the last save failed).
        [AutoBind] public Node? unsaved;
    }

    /// <summary>The row of a slot (tests and the guide look at it).</summary>
    public ListItem? Item(int slot) => slot is >= 0 and < PlayerStateSave.SlotCount ? _items[slot] : null;

    protected override void OnInit()
    {
        this.AutoBind();
        BuildRows();
        _btnCollect?.OnClick.AddListener(() => UIMgr.Ins?.Open<CollectEndUI>());
        SetUiSfx(_btnCredits, AudioSfx.MenuOpen, 0.4f);
        _btnCredits?.OnClick.AddListener(() => UIMgr.Ins?.Open<CreditsUI>());
    }

    protected override void OnShow(object? param)
    {
        PlayerStateSave.RetryUnreadable();
        RefreshList();
        if (_collectText != null)
            _collectText.Value = string.Format(CultureInfo.InvariantCulture, "进度  {0}/{1}", EndingArchive.CollectedCount, EndingArchive.Total);
    }

    protected override void Update()
    {
        ScreenLook.Drift(_bg, BgUvSpeed);
        WarmUpPlayStep();
    }

    // While the player looks at the slots, build what starting play needs, so the tap that starts a
    // game does not pay for first-time template copies, picture decoding and the figure's atlas.
    // Screens are only created and cached, never shown, one a frame on this thread; pictures and
    // portraits are decoded on a worker, so the slot screen's own frames stay short. Once both are
    // done, the renderer is handed the pictures the hub shows first, to upload a little each frame.
    private static readonly Action[] WarmUpSteps =
    [
        () => Prepare(typeof(RoomUI)),
        () => Prepare(typeof(StatusHudUI)),
        () => Prepare(typeof(MainUI)),
        // The tables the hub's first refresh reads (red dots, contacts, achievements) build on first use.
        () => _ = ContactPool.All.Count + AchievementPool.All.Count + ChatScenePool.ByContact.Count + NarrativeMilestonePool.All.Count,
    ];

    private const string PlayerFigurePath = "Figures/player/player";
    private const string GoodLuckFigurePath = "Figures/goodluck/goodluck";

    // The figures as the most recently saved slot's painter wears them: what a tap most likely shows.
    // Their atlases hold only what is worn, so another slot's clothes are packed when it is played.
    private static IEnumerable<(SkeletonData Data, Skin? Skin)> WarmFigures()
    {
        var latest = FindLastSlot() is var i and >= 0 ? PlayerStateSave.Slots[i] : null;
        if (Resources.Load<SkeletonData>(PlayerFigurePath) is { } player && latest != null && MainUI.FigureSkin(player, latest) is { } worn)
            yield return (player, worn);
        if (Resources.Load<SkeletonData>(GoodLuckFigurePath) is { } goodLuck)
            yield return (goodLuck, latest?.Gender == 1 ? goodLuck.FindSkin(FigureGender.GirlSkin) : null);
    }

    // Safe off the main thread: resources and the portrait library load under their own locks.
    private static void WarmPictures(IReadOnlyList<string> spritePaths)
    {
        foreach (var (data, skin) in WarmFigures()) FigureAtlas.For(data, skin);
        foreach (var path in spritePaths) Resources.Load<Sprite>(path);
        AvatarLibrary.Load();
    }

    // The room and furniture pictures the hub shows first for a filled slot or a new game; the
    // other levels load when a purchase shows them, so they need not stay decoded meanwhile.
    internal static List<string> WarmSpritePaths()
    {
        var houseLevels = new SortedSet<int> { 1 };
        var furniture = new HashSet<(int Category, int Level)>();
        for (int c = 0; c < FurniturePool.Count; c++)
            foreach (var item in FurniturePool.All[c].Items)
                if (FurniturePool.IsDefaultOwned(c, item))
                {
                    furniture.Add((c, item.Level));
                    break;
                }
        foreach (var state in PlayerStateSave.Slots)
        {
            if (state == null) continue;
            houseLevels.Add(PropertyPool.Get(state.CurrentPropertyId).Level);
            var equipped = state.FurnitureEquipped ?? [];
            for (int c = 0; c < equipped.Length; c++) furniture.Add((c, equipped[c]));
        }
        var paths = houseLevels.Select(RoomLayouts.RoomSprite).Distinct().ToList();
        foreach (var (c, level) in furniture)
            if (FurniturePool.Get(c) is { } category)
                foreach (var item in category.Items)
                    if (item.Level == level) paths.Add(RoomLayouts.FurnitureSprite(item.IconName));
        return paths;
    }

    private const int WarmUpStartFrame = 10;
    private int _warmUpFrame;
    private Task? _warmPictures;
    private bool _uploadsHandedOver;

    private void WarmUpPlayStep()
    {
        int step = _warmUpFrame++ - WarmUpStartFrame;
        if (step == 0 && _warmPictures == null)
        {
            var paths = WarmSpritePaths();
            if (HostServices.IsHeadless)
            {
                // Headless (tests, tools) no frame waits on it: warm in line, as before a tap.
                WarmPictures(paths);
                _warmPictures = Task.CompletedTask;
            }
            else _warmPictures = Task.Run(() => WarmPictures(paths));
        }
        if (step >= 0 && step < WarmUpSteps.Length) WarmUpSteps[step]();
        if (step >= WarmUpSteps.Length && !_uploadsHandedOver && _warmPictures is { IsCompleted: true })
        {
            _uploadsHandedOver = true;
            HandOverUploads();
        }
    }

    private static void HandOverUploads()
    {
        if (HostServices.IsHeadless || UIMgr.Ins is not { } mgr) return;
        foreach (var (data, skin) in WarmFigures()) UploadAhead.Add(FigureAtlas.For(data, skin).Texture?.Pixels);
        foreach (var screen in new[] { typeof(StatusHudUI), typeof(MainUI) })
            if (mgr.GetOrCreate(screen) is { } ui) UploadAhead.AddImagesUnder(ui.Node);
    }

    // A screen made ahead stays hidden until it is opened; only its copy and set-up are paid now.
    private static void Prepare(Type screen)
    {
        if (UIMgr.Ins is not { } mgr || mgr.IsOpen(screen)) return;
        if (mgr.GetOrCreate(screen) is { IsVisible: false } ui) ui.Node.SetActive(false);
    }

    public void RefreshList()
    {
        int latest = FindLastSlot();
        for (int i = 0; i < _items.Length; i++) RefreshItem(i, i == latest);
    }

    /// <summary>The slot saved most recently; -1 when no filled slot has a readable save time.</summary>
    public static int FindLastSlot()
    {
        int best = -1;
        var bestTime = DateTime.MinValue;
        for (int i = 0; i < PlayerStateSave.SlotCount; i++)
        {
            var s = PlayerStateSave.Slots[i];
            if (s == null || string.IsNullOrEmpty(s.SaveTime)) continue;
            if (!DateTime.TryParse(s.SaveTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) continue;
            if (t > bestTime)
            {
                best = i;
                bestTime = t;
            }
        }
        return best;
    }

    public void RefreshItem(int slot, bool isLatest)
    {
        var item = Item(slot);
        if (item == null) return;
        var s = PlayerStateSave.Slots[slot];
        var unreadable = PlayerStateSave.IsUnreadable(slot);
        item.bg?.Node.SetActive(s != null);
        item.delete?.Node.SetActive(s != null);
        item.empty?.Node.SetActive(s == null && !unreadable);
        item.damaged?.SetActive(s == null && PlayerStateSave.IsDamaged(slot));
        item.unreadable?.Node.SetActive(unreadable);
        if (unreadable)
            SetText(item.unreadableReason, PlayerStateSave.IsDataFolderUnreadable ? UnreadableFolderText : UnreadableFileText);
        if (s == null) return;

        item.avatar?.SetState(s.Gender);
        SetText(item.title, string.Format(CultureInfo.InvariantCulture, "存档 {0}", slot + 1));
        SetText(item.text1, string.Format(CultureInfo.InvariantCulture, "{0} - {1} - 第{2}天",
            s.Difficulty == 1 ? "天崩开局" : "标准模式", RankName(s.Rank), s.Day));
        SetText(item.text2, string.Format(CultureInfo.InvariantCulture, "资产：{0} 金币", s.Money));
        SetText(item.text3, string.Format(CultureInfo.InvariantCulture, "达成 {0} 个结局", s.TriggeredEndings?.Count ?? 0));
        // What the file holds is shown; the mark says play in memory went further than that.
        var unsaved = PlayerStateSave.HasUnsavedProgress(slot);
        SetText(item.date, s.SaveTime ?? "");
        item.date?.Node.SetActive(!unsaved);
        item.unsaved?.SetActive(unsaved);
        item.last?.SetActive(isLatest);
    }

    public void OnSlotClick(int slot)
    {
        if (PlayerStateSave.IsUnreadable(slot))
        {
            // Tried again on each tap; nothing is loaded into or saved over it until it reads.
            if (PlayerStateSave.RetryUnreadable()) RefreshList();
            if (PlayerStateSave.IsUnreadable(slot))
            {
                ToastUI.Show(StillUnreadableText);
                return;
            }
        }
        if (PlayerStateSave.Slots[slot] != null)
        {
            PlayerStateSave.Load(slot);
            GameLogic.StartGame(slot);
            return;
        }
        StartupServices.Current.FunnelStart();
        UIMgr.Ins?.Open<OpeningComicUI>(new OpeningComicParam { OnDone = () => OpenCharCreate(slot) });
    }

    public static void OpenCharCreate(int slot) =>
        UIMgr.Ins?.Open<CharCreateUI>(new CharCreateParam { OnConfirm = (gender, difficulty) => BeginNewGame(slot, gender, difficulty) });

    public void OnDeleteClick(int slot) =>
        UIMgr.Ins?.Open<PopupUI>(new PopupParam
        {
            Title = "删除存档",
            Content = string.Format(CultureInfo.InvariantCulture, "确认删除存档 {0} 吗？此操作不可恢复。", slot + 1),
            OnOk = () =>
            {
                PlayerStateSave.Delete(slot);
                RefreshList();
            },
        });

    // A fresh record, on disk before anything else happens; the iris then covers the start of play.
    private static void BeginNewGame(int slot, int gender, int difficulty)
    {
        if (!GameLogic.CreateNewGame(slot, gender, difficulty))
        {
            // Play never starts on a slot that is not on disk; the slot screen keeps showing what is there.
            ToastUI.Show(NewGameSaveFailedText);
            UIMgr.Ins?.Get<CharCreateUI>()?.AllowConfirm((g, d) => BeginNewGame(slot, g, d));
            return;
        }
        StartupServices.Current.TrackCharacterCreated();
        UIMgr.Ins?.Open<GoodLuckTransitionUI>(new GoodLuckTransitionParam
        {
            Difficulty = difficulty,
            OnCovered = () =>
            {
                UIMgr.Ins?.Close<CharCreateUI>();
                GameLogic.StartGame(slot);
            },
        });
    }

    private static string RankName(int rank)
    {
        var all = RankPool.All;
        return all.Count == 0 ? "" : all[Math.Clamp(rank - 1, 0, all.Count - 1)].Name;
    }


    // Row 0 is the first child of the list's content; the other rows are copies of it.
    private void BuildRows()
    {
        var content = _list?.Content;
        if (content == null || content.Node.Children.Count == 0)
        {
            Log.Error("[SaveUI] The slot list has no row template.");
            return;
        }
        var first = content.Node.Children[0];
        for (int i = 0; i < _items.Length; i++)
        {
            var row = i == 0 ? first : first.Instantiate(content.Node);
            row.Name = "Slot" + i;
            var item = new ListItem { Root = row };
            AutoBindExtend.AutoBind(item, row);
            int slot = i;
            item.bg?.OnClick.AddListener(() => OnSlotClick(slot));
            item.empty?.OnClick.AddListener(() => OnSlotClick(slot));
            item.delete?.OnClick.AddListener(() => OnDeleteClick(slot));
            item.unreadable?.OnClick.AddListener(() => OnSlotClick(slot));
            _items[i] = item;
        }
    }
}
