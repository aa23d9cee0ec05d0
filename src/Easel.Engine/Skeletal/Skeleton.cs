namespace Easel.Engine.Skeletal;

/// <summary>One drawing layer as currently posed.</summary>
public sealed class Slot
{
    internal Slot(SlotData data) => Data = data;

    public SlotData Data { get; }
    public Attachment? Attachment { get; internal set; }

    /// <summary>Offset from the attachment's place, in canvas units.</summary>
    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float Alpha { get; set; } = 1f;

    internal void ResetTransform()
    {
        X = Y = Rotation = 0f;
        ScaleX = ScaleY = Alpha = 1f;
    }
}

/// <summary>An instance of a figure: its skin and the pose of every slot.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Slots = data.Slots.Select(s => new Slot(s)).ToArray();
        SetToSetupPose();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Slot> Slots { get; }

    /// <summary>The skin in use, or none (only the default skin then).</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Changes the skin; slots keep their attachment names (or their setup one), resolved in the new skin.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var s in Slots)
        {
            var name = s.Attachment?.Name ?? s.Data.Attachment;
            s.Attachment = name == null ? null : GetAttachment(s.Data.Index, name);
        }
    }

    /// <summary>Sets the data's skin of that name; false (and no change) when there is none.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null) return false;
        SetSkin(skin);
        return true;
    }

    public void SetToSetupPose()
    {
        foreach (var s in Slots) s.ResetTransform();
        SetSlotsToSetupPose();
    }

    /// <summary>Every slot shows its setup attachment again, from the current skin or the default one.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var s in Slots)
            s.Attachment = s.Data.Attachment == null ? null : GetAttachment(s.Data.Index, s.Data.Attachment);
    }

    /// <summary>Current skin first, then the data's default skin.</summary>
    public Attachment? GetAttachment(int slot, string name) =>
        Skin?.GetAttachment(slot, name) ?? Data.DefaultSkin?.GetAttachment(slot, name);

    internal void SetAttachment(int slot, string? name) =>
        Slots[slot].Attachment = name == null ? null : GetAttachment(slot, name);

    internal void ResetTransforms()
    {
        foreach (var s in Slots) s.ResetTransform();
    }
}
