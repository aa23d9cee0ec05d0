using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Easel.Engine;
using Easel.Engine.Imaging;
using Easel.Engine.Net;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.Frame;

/// <summary>
/// Pictures by URL for image components, cached in memory (50 recent temporary ones plus every
/// permanent one) and on disk in the per-user cache folder. The newest request of a component
/// wins, whatever order the answers come in.
/// </summary>
public sealed class CachedImageLoader
{
    public const int MaxMemoryCacheCount = 50;

    /// <summary>Time limit of a download.</summary>
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Largest picture accepted from the network.</summary>
    public const long MaxDownloadBytes = 10L * 1024 * 1024;

    /// <summary>
    /// Most pixels of a picture shown from a URL (avatars): well above any avatar, and a picture of
    /// this size takes 16 MB as a texture instead of hundreds for the largest the decoder allows.
    /// </summary>
    public const long MaxPicturePixels = 2048L * 2048;

    private static CachedImageLoader? _ins;

    private readonly Dictionary<string, TextureRef> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<TextureRef, Sprite> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<Component, StrongBox<string>> _rawImageRequests = new();
    private readonly ConditionalWeakTable<Component, StrongBox<string>> _imageRequests = new();
    private readonly List<string> _queue = new();
    private readonly HashSet<string> _permanent = new(StringComparer.Ordinal);
    // Lookups of one picture in flight share one read or download and one texture.
    private readonly Dictionary<string, Task<TextureRef?>> _inFlight = new(StringComparer.Ordinal);

    public static CachedImageLoader Ins => _ins ??= new CachedImageLoader();

    /// <summary>Textures held in memory (for tests and diagnostics).</summary>
    internal int MemoryCount => _cache.Count;

    internal bool InMemory(string url) => _cache.ContainsKey(GetCachedFilePath(url));

    /// <summary>Forgets the instance (tests).</summary>
    internal static void ResetForTests() => _ins = null;

    /// <summary>The disk cache file of a URL: the MD5 of its UTF-8 bytes in lower-case hex, then ".cache".</summary>
    public static string GetCachedFilePath(string url) => Path.Combine(AppPaths.Cache, CreateMD5Hash(url) + ".cache");

    internal static string CreateMD5Hash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Shows the picture at <paramref name="url"/> on a sprite image once it is loaded.</summary>
    public void SetImage(string url, Image? image, bool temp = true)
    {
        if (image == null) return;
        Remember(_imageRequests, image, url);
        _ = SetImageAsync(url, image, temp);
    }

    /// <summary>Shows the picture at <paramref name="url"/> on a raw image once it is loaded.</summary>
    public void SetImage(string url, RawImage? image, bool temp = true)
    {
        if (image == null) return;
        Remember(_rawImageRequests, image, url);
        _ = SetRawImageAsync(url, image, temp);
    }

    private static void Remember(ConditionalWeakTable<Component, StrongBox<string>> requests, Component c, string url) =>
        requests.AddOrUpdate(c, new StrongBox<string>(url));

    private static bool IsLatest(ConditionalWeakTable<Component, StrongBox<string>> requests, Component c, string url) =>
        !c.IsDestroyed && requests.TryGetValue(c, out var box) && string.Equals(box.Value, url, StringComparison.Ordinal);

    private async Task SetImageAsync(string url, Image image, bool temp)
    {
        var texture = await LoadAsync(url, temp);
        if (texture == null || !IsLatest(_imageRequests, image, url)) return;
        image.Sprite = GetOrCreateSprite(texture);
    }

    private async Task SetRawImageAsync(string url, RawImage image, bool temp)
    {
        var texture = await LoadAsync(url, temp);
        if (texture == null || !IsLatest(_rawImageRequests, image, url)) return;
        image.Texture = texture;
        image.UvRect = new Rect(0, 0, 1, 1);
    }

    /// <summary>The picture from memory, else the disk cache, else the network; none on any failure.</summary>
    public async Task<TextureRef?> LoadAsync(string? url, bool temp = true)
    {
        if (string.IsNullOrEmpty(url)) return null;
        var cachePath = GetCachedFilePath(url);
        if (!temp) _permanent.Add(cachePath);
        if (_cache.TryGetValue(cachePath, out var cached))
        {
            Touch(cachePath);
            return cached;
        }
        if (_inFlight.TryGetValue(cachePath, out var running))
        {
            var shared = await running;
            if (shared != null && _cache.ContainsKey(cachePath)) Touch(cachePath);
            return shared;
        }
        var task = LoadUncached(url, cachePath);
        _inFlight[cachePath] = task;
        try
        {
            return await task;
        }
        finally
        {
            _inFlight.Remove(cachePath);
        }
    }

    private async Task<TextureRef?> LoadUncached(string url, string cachePath) =>
        await TryLoadFromFile(cachePath, url) ?? await DownloadTexture(url, cachePath);

    private async Task<TextureRef?> TryLoadFromFile(string cachePath, string url)
    {
        if (!File.Exists(cachePath)) return null;
        byte[] bytes;
        try
        {
            // Nothing larger was ever written here; such a file is not read into memory.
            var size = new FileInfo(cachePath).Length;
            if (size > MaxDownloadBytes)
            {
                Log.Warning($"[CachedImageLoader] Cached image of {size} bytes is larger than any download, redownload: {url}");
                TryDelete(cachePath);
                return null;
            }
            bytes = await File.ReadAllBytesAsync(cachePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CachedImageLoader] Failed to load cached image: " + e.Message);
            return null;
        }
        if (!Textures.TryCreate(bytes, Path.GetFileName(cachePath), out var texture, out _, MaxPicturePixels))
        {
            Log.Warning("[CachedImageLoader] Cached image invalid, redownload: " + url);
            TryDelete(cachePath);
            return null;
        }
        Add(cachePath, texture);
        return texture;
    }

    private async Task<TextureRef?> DownloadTexture(string url, string cachePath)
    {
        // Pictures come only over TLS (plain http only from this machine, for local servers).
        if (!Http.IsSecureOrLoopback(url))
        {
            Log.Warning("[CachedImageLoader] Download failed: only https addresses are fetched.");
            return null;
        }
        using var request = Http.Get(url, DownloadTimeout, MaxDownloadBytes);
        var result = await request.Task;
        if (!result.Success)
        {
            Log.Warning("[CachedImageLoader] Download failed: " + result.Error);
            return null;
        }
        if (!Textures.TryCreate(result.Bytes, Path.GetFileName(cachePath), out var texture, out var error, MaxPicturePixels))
        {
            Log.Warning("[CachedImageLoader] Image data invalid. " + error);
            return null;
        }
        TryWriteCache(cachePath, result.Bytes);
        Add(cachePath, texture);
        return texture;
    }

    private static void TryDelete(string cachePath)
    {
        try { File.Delete(cachePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("[CachedImageLoader] Failed to load cached image: " + e.Message); }
    }

    private static void TryWriteCache(string cachePath, byte[] bytes)
    {
        var tmp = cachePath + ".tmp";
        try
        {
            // Written beside and renamed, so a crash never leaves half a picture under the real name.
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, cachePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CachedImageLoader] Failed to save cache: " + e.Message);
            try { File.Delete(tmp); } catch (Exception) { /* best effort */ }
        }
    }

    private void Touch(string cachePath)
    {
        _queue.Remove(cachePath);
        if (_permanent.Contains(cachePath)) return;
        _queue.Add(cachePath);
    }

    private void Add(string cachePath, TextureRef texture)
    {
        if (_cache.TryGetValue(cachePath, out var old) && !ReferenceEquals(old, texture)) _sprites.Remove(old);
        _cache[cachePath] = texture;
        Touch(cachePath);
        while (_queue.Count > MaxMemoryCacheCount)
        {
            var oldest = _queue[0];
            _queue.RemoveAt(0);
            if (_permanent.Contains(oldest)) continue;
            if (_cache.Remove(oldest, out var evicted)) _sprites.Remove(evicted);
        }
    }

    /// <summary>One sprite per texture, over the whole picture.</summary>
    public Sprite GetOrCreateSprite(TextureRef texture)
    {
        if (!_sprites.TryGetValue(texture, out var sprite))
        {
            sprite = Textures.WholeSprite(texture);
            _sprites[texture] = sprite;
        }
        return sprite;
    }
}
