/*
 * Times saving and loading a 200,000-character text through the save container, and a whole slot
 * save of a mid-game record, inside a temporary folder with a unique name. Setup redirects the
 * app's paths there first, then fills the shared path and text and writes one container, so the
 * load has a file to read whichever benchmark runs. One variant swaps the storage's file layer for
 * one that skips flushing. Cleanup lifts the redirect and deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Easel.Engine;
using Easel.Frame;
using Easel.Model;

namespace Easel.Benchmarks;

/// <summary>Save container and slot writes: goals are 5 ms per 200 KB container save or load, 10 ms per mid-game slot save.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    private string _dir = "";
    private string _path = "";
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "easel-bench-" + Guid.NewGuid().ToString("N"));
        // Has to come before PersistentData is read below, or the benchmark file would land in the
        // normal data folder.
        AppPaths.Override(_dir);
        Prefs.Reload();
        Log.EchoToConsole = false;
        _path = Path.Combine(AppPaths.PersistentData, "bench.sav");

        var state = MidGameState();
        PlayerState.SetCurrent(state);
        // Pad a real record's JSON to 200 KB for the container benchmark.
        var json = Serialize.ToJson(state)!;
        // Cut or padded to exactly 200,000 characters: JSON of 150,000 gains 50,000 spaces. A cut
        // text is no longer complete JSON, which is fine here because it is only stored and read
        // back as a string.
        _text = json.Length >= 200_000 ? json[..200_000] : json + new string(' ', 200_000 - json.Length);
        SecureFileStorage.TrySave(_path, _text, out _);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AppPaths.Override(null);
        // A folder that is in use or already gone raises an IOException and is passed over; other
        // exception types still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark]
    public bool SaveContainer200KB() => SecureFileStorage.TrySave(_path, _text, out _);

    /// <summary>The same save without flushing to disk: the share of the time that is our own work.</summary>
    [Benchmark]
    public bool SaveContainer200KBWithoutFlush()
    {
        // Files is static, so without the finally the later benchmarks in this process would run
        // unflushed too.
        SecureFileStorage.Files = NoFlushFiles.Instance;
        try { return SecureFileStorage.TrySave(_path, _text, out _); }
        finally { SecureFileStorage.Files = SaveFileSystem.Instance; }
    }

    [Benchmark]
    public SecureFileLoadStatus LoadContainer200KB() => SecureFileStorage.TryLoad(_path, out _, out _);

    [Benchmark]
    public bool SaveMidGameSlot() => PlayerStateSave.Save(0);

    /// <summary>A record with 200 works and 100 recorded chats.</summary>
    internal static PlayerState MidGameState()
    {
        var s = new PlayerState();
        // The loops below use Works, ChatHistory and ChatCount without null checks, so they rely
        // on this call having run.
        s.Init();
        s.Day = 120;
        for (var i = 0; i < 200; i++)
        {
            // Two works fall on each day: i = 199 gives day 100, still before the record's day
            // 120. Scores cycle from 60 to 99.
            s.Works!.Add(new WorkRecord
            {
                Title = "角色立绘", Score = 60 + i % 40, Day = i / 2 + 1, Reward = 1300, IsOrder = i % 3 == 0, Posted = i % 2 == 0,
                PaintingType = "character", Seed = i * 7919, ImagePath = "Paintings/character_" + i % 12,
                PostedTagIds = ["t1", "t2", "t3"], PostCaption = "今天画得还行，继续加油！", PostGainFans = i, PostGainLikes = i * 3, PostCommentCount = i % 9,
            });
        }
        for (var c = 0; c < 100; c++)
        {
            var session = new ChatHistorySession { Day = c + 1, ChatCount = c, Messages = [] };
            for (var m = 0; m < 8; m++)
                session.Messages.Add(new ChatHistoryMessage { Self = m % 2 == 0, Text = "最近怎么样？画画还顺利吗？记得按时吃饭。", AvatarKey = "contact_" + c });
            s.ChatHistory!["contact_" + c] = session;
            s.ChatCount!["contact_" + c] = c;
        }
        return s;
    }

    private sealed class NoFlushFiles : ISaveFileSystem
    {
        public static readonly NoFlushFiles Instance = new();
        private readonly ISaveFileSystem _real = SaveFileSystem.Instance;

        public bool Exists(string path) => _real.Exists(path);
        public byte[] ReadAllBytes(string path) => _real.ReadAllBytes(path);
        /// <summary>
        /// Writes straight to the target without asking the system to force the bytes to disk; with
        /// the empty FlushDirectory, this is the only difference from the real file layer.
        /// </summary>
        public void WriteDurable(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);
        public void Move(string from, string to) => _real.Move(from, to);
        public void Delete(string path) => _real.Delete(path);
        public void CreateDirectory(string dir) => _real.CreateDirectory(dir);
        public void FlushDirectory(string dir) { }
        public string[] GetFiles(string dir, string pattern) => _real.GetFiles(dir, pattern);
    }
}
