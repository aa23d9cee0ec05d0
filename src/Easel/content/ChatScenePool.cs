using Easel.Model;

namespace Easel.Content;

/// <summary>
/// The contacts' chat scenes and the rules that choose which one a contact offers next.
/// Reads the current game only; never changes it.
/// </summary>
public static partial class ChatScenePool
{
    public const string ExEndingRekindled = "rekindled";
    public const string ExEndingFriends = "friends";
    public const string ExEndingDistant = "distant";

    private sealed class Tables
    {
        public readonly Dictionary<string, ChatScene[]> ByContact = new(StringComparer.Ordinal);
        public readonly Dictionary<string, ChatScene> StaticById = new(StringComparer.Ordinal);
    }

    private static readonly Lazy<Tables> _tables = new(BuildTables);

    // Scenes built from one game's story. They name that game's rent, homes and family, so they
    // are kept for the game they were built for only and dropped when another game is current.
    private static readonly object _builtLock = new();
    private static readonly Dictionary<string, ChatScene> _built = new(StringComparer.Ordinal);
    private static PlayerState? _builtFor;

    /// <summary>Contact key to its base scenes.</summary>
    public static IReadOnlyDictionary<string, ChatScene[]> ByContact => _tables.Value.ByContact;

    /// <summary>A static scene, or a scene built for the current game, by id; null when unknown.</summary>
    public static ChatScene? GetById(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (_tables.Value.StaticById.TryGetValue(id, out var scene)) return scene;
        lock (_builtLock)
        {
            DropBuiltForOtherGame();
            return _built.GetValueOrDefault(id);
        }
    }

    /// <summary>Forgets every built scene; called when a game starts.</summary>
    public static void ClearBuiltScenes()
    {
        lock (_builtLock)
        {
            _built.Clear();
            _builtFor = null;
        }
    }

    /// <summary>The scene a contact offers on its <paramref name="chatCount"/>-th chat day, or null.</summary>
    public static ChatScene? Pick(string? contactId, int chatCount)
    {
        if (string.IsNullOrEmpty(contactId) || CurrentGame() is not { } s) return null;
        switch (contactId)
        {
            case "dad": return BuildDadScene(s, chatCount);
            case "mom": return BuildMomScene(s, chatCount);
            case "landlady": return BuildLandladyScene(s);
        }
        var picked = PickStatic(contactId);
        if (picked == null && contactId == "ex" && string.IsNullOrEmpty(s.ExRelationshipEnding))
            return BuildExEndingScene(s);
        return picked;
    }

    /// <summary>As <see cref="Pick(string?, int)"/>, but a known saved scene id wins, so a chat resumes where it was.</summary>
    public static ChatScene? Pick(string? contactId, int chatCount, string? sceneId)
    {
        if (CurrentGame() == null) return null;
        var picked = Pick(contactId, chatCount);
        if (string.IsNullOrEmpty(sceneId) || picked?.Id == sceneId) return picked;
        return GetById(sceneId) ?? picked;
    }

    public static bool HasAvailable(string? contactId, int chatCount) => Pick(contactId, chatCount) != null;

    /// <summary>How many of the contact's base scenes are completed.</summary>
    public static int GetCompletedBaseSceneCount(string? contactId)
    {
        if (contactId == null || !_tables.Value.ByContact.TryGetValue(contactId, out var scenes)) return 0;
        var n = 0;
        foreach (var scene in scenes)
            if (IsCompleted(scene.Id)) n++;
        return n;
    }

    /// <summary>The first client's scenes follow how the first commission went.</summary>
    public static string? ResolveVariantContactId(string? contactId)
    {
        if (contactId != "firstClient") return contactId;
        var relation = PlayerState.Ins?.FirstClientRelation ?? 0;
        return relation < 0 ? "firstClient_bad" : relation == 0 ? "firstClient_neutral" : "firstClient";
    }

    private static Tables BuildTables()
    {
        var t = new Tables();
        foreach (var (key, scenes) in BuildStaticTable())
        {
            for (var i = 0; i < scenes.Length; i++)
            {
                if (string.IsNullOrEmpty(scenes[i].Id)) scenes[i].Id = string.Format("{0}:{1}", key + ":base", i + 1);
                t.StaticById[scenes[i].Id] = scenes[i];
            }
            t.ByContact[key] = scenes;
        }
        return t;
    }

    private static void DropBuiltForOtherGame()
    {
        if (ReferenceEquals(_builtFor, PlayerState.Ins)) return;
        _built.Clear();
        _builtFor = PlayerState.Ins;
    }

    private static void Register(ChatScene scene)
    {
        lock (_builtLock)
        {
            DropBuiltForOtherGame();
            _built[scene.Id] = scene;
        }
    }

    /// <summary>Gives built scenes their ids ("{prefix}:{position}") and registers them.</summary>
    private static ChatScene[] EnsureSceneIds(ChatScene[] scenes, string idPrefix)
    {
        for (var i = 0; i < scenes.Length; i++)
        {
            if (string.IsNullOrEmpty(scenes[i].Id)) scenes[i].Id = string.Format("{0}:{1}", idPrefix, i + 1);
            Register(scenes[i]);
        }
        return scenes;
    }

    private static ChatScene Identify(ChatScene scene, string id, bool repeatable = false)
    {
        scene.Id = id;
        scene.Repeatable = repeatable;
        Register(scene);
        return scene;
    }

    private static ChatScene? PickFrom(ChatScene[]? scenes)
    {
        if (scenes == null) return null;
        foreach (var scene in scenes)
            if (scene.Repeatable || !IsCompleted(scene.Id)) return scene;
        return null;
    }

    /// <summary>A built list: ids, registration, then the first scene still to play.</summary>
    private static ChatScene? PickBuilt(ChatScene[] scenes, string idPrefix) => PickFrom(EnsureSceneIds(scenes, idPrefix));

    /// <summary>A static list of a contact.</summary>
    private static ChatScene? PickStatic(string key) => PickFrom(_tables.Value.ByContact.GetValueOrDefault(key));

    /// <summary>The record of the game being played; null before one is started or loaded (day 0).</summary>
    private static PlayerState? CurrentGame() => PlayerState.Ins is { Day: > 0 } s ? s : null;

    private static bool IsCompleted(string? sceneId) =>
        !string.IsNullOrEmpty(sceneId) && (PlayerState.Ins?.CompletedChatSceneIds?.Contains(sceneId) ?? false);

    private static bool HasChatFlag(string flag) => PlayerState.Ins?.StoryFlags?.Contains(flag) ?? false;

    private static bool HasMilestone(string id) => PlayerState.Ins?.CompletedMilestones?.Contains(id) ?? false;

    private static int CountBoughtFurniture(PlayerState s) => AchievementPool.CountPurchasedFurniture(s);
}
