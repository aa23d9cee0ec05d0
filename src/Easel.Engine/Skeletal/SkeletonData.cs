using System.Text.Json;

namespace Easel.Engine.Skeletal;

/// <summary>A picture a slot can show: an image file placed by its centre relative to the figure's origin.</summary>
public sealed record Attachment(string Name, string Image, float X, float Y, float Width, float Height, float Rotation = 0f);

/// <summary>A drawing layer of the figure, with the attachment it shows in its setup pose.</summary>
public sealed record SlotData(int Index, string Name, string? Attachment);

/// <summary>Named set of attachments per slot. Skins combine: adding one lays its entries over this one.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => _attachments.Count;

    public void SetAttachment(int slot, Attachment attachment) => _attachments[(slot, attachment.Name)] = attachment;

    public Attachment? GetAttachment(int slot, string name) => _attachments.GetValueOrDefault((slot, name));

    /// <summary>Copies every attachment of <paramref name="other"/> into this skin, replacing equal keys.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var (key, a) in other._attachments) _attachments[key] = a;
    }

    public IEnumerable<(int Slot, Attachment Attachment)> Attachments =>
        _attachments.Select(kv => (kv.Key.Slot, kv.Value));
}

/// <summary>
/// The shared, read-only part of a figure: slots in drawing order, skins and animations, read
/// from our own JSON format (see docs/architecture.md, "Skeletal figures").
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SlotData> _slotsByName;

    private SkeletonData(string name, float width, float height, List<SlotData> slots, List<Skin> skins, List<Animation> animations, string? baseFolder)
    {
        Name = name;
        Width = width;
        Height = height;
        Slots = slots;
        Skins = skins;
        Animations = animations;
        BaseFolder = baseFolder;
        DefaultSkin = skins.FirstOrDefault(s => s.Name == "default");
        _slotsByName = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>Size of the figure's box in canvas units; the origin is its centre.</summary>
    public float Width { get; }
    public float Height { get; }

    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyList<Skin> Skins { get; }
    public IReadOnlyList<Animation> Animations { get; }

    /// <summary>The skin named "default", whose attachments every other skin falls back to.</summary>
    public Skin? DefaultSkin { get; }

    /// <summary>Folder the image paths are relative to (null for data parsed from text).</summary>
    public string? BaseFolder { get; }

    public SlotData? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);

    public Skin? FindSkin(string name) => Skins.FirstOrDefault(s => s.Name == name);

    public Animation? FindAnimation(string name) => Animations.FirstOrDefault(a => a.Name == name);

    /// <summary>Reads a figure file; images are then looked up beside it.</summary>
    public static SkeletonData Load(string path) => Parse(File.ReadAllText(path), Path.GetDirectoryName(Path.GetFullPath(path)));

    /// <summary>Parses the figure format; a malformed file is <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static SkeletonData Parse(string json, string? baseFolder = null)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new InvalidDataException($"Figure is not valid JSON: {e.Message}", e); }
        using (doc)
        {
            var root = doc.RootElement;
            var name = Str(root, "name") ?? "";
            var slots = new List<SlotData>();
            foreach (var s in Arr(root, "slots"))
            {
                var slotName = Str(s, "name") ?? throw new InvalidDataException("A slot has no name.");
                if (slots.Any(x => x.Name == slotName)) throw new InvalidDataException($"Slot '{slotName}' appears twice.");
                slots.Add(new SlotData(slots.Count, slotName, Str(s, "attachment")));
            }
            int SlotIndex(string slotName, string where) =>
                slots.FirstOrDefault(x => x.Name == slotName)?.Index ?? throw new InvalidDataException($"{where} names unknown slot '{slotName}'.");

            var skins = new List<Skin>();
            foreach (var s in Arr(root, "skins"))
            {
                var skin = new Skin(Str(s, "name") ?? throw new InvalidDataException("A skin has no name."));
                if (s.TryGetProperty("attachments", out var bySlot) && bySlot.ValueKind == JsonValueKind.Object)
                {
                    foreach (var slotProp in bySlot.EnumerateObject())
                    {
                        var index = SlotIndex(slotProp.Name, $"Skin '{skin.Name}'");
                        foreach (var a in slotProp.Value.EnumerateObject())
                        {
                            var v = a.Value;
                            skin.SetAttachment(index, new Attachment(a.Name,
                                Str(v, "image") ?? throw new InvalidDataException($"Attachment '{a.Name}' of skin '{skin.Name}' has no image."),
                                Num(v, "x"), Num(v, "y"), Num(v, "width"), Num(v, "height"), Num(v, "rotation")));
                        }
                    }
                }
                skins.Add(skin);
            }

            var animations = new List<Animation>();
            foreach (var a in Arr(root, "animations"))
            {
                var animName = Str(a, "name") ?? throw new InvalidDataException("An animation has no name.");
                var timelines = new List<Timeline>();
                foreach (var t in Arr(a, "timelines"))
                {
                    var slot = SlotIndex(Str(t, "slot") ?? "", $"Animation '{animName}'");
                    var prop = Str(t, "property") ?? "";
                    var keys = Arr(t, "keys").Select(k => k.ValueKind == JsonValueKind.Array && k.GetArrayLength() == 2
                        ? (Time: k[0].GetSingle(), Value: k[1])
                        : throw new InvalidDataException($"Animation '{animName}': a key is not [time, value].")).ToList();
                    timelines.Add(Timeline.Create(slot, prop, keys, animName));
                }
                var duration = a.TryGetProperty("duration", out var d) ? d.GetSingle()
                    : timelines.Count == 0 ? 0f : timelines.Max(x => x.End);
                animations.Add(new Animation(animName, Math.Max(0f, duration), timelines));
            }
            return new SkeletonData(name, Num(root, "width"), Num(root, "height"), slots, skins, animations, baseFolder);
        }
    }

    private static IEnumerable<JsonElement> Arr(JsonElement e, string name) =>
        e.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray().ToList() : [];

    private static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;
}
