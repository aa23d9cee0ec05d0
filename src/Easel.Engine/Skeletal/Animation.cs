/*
 * Turns keyframes read from JSON into poses of a skeleton's slots. Each timeline drives one
 * property of one slot: its keys are checked and sorted once at creation, then sampled at any time
 * without further parsing. An animation passes the same time to its timelines, which write
 * straight into the skeleton. No playback position is kept, so the caller supplies the time on
 * every call.
 */
using System.Text.Json;

namespace Easel.Engine.Skeletal;

/// <summary>Which slot value a timeline drives.</summary>
public enum SlotProperty { X, Y, Rotation, ScaleX, ScaleY, Scale, Alpha, Attachment }

/// <summary>Keys of one slot value over time; numbers blend linearly, attachments switch at their key.</summary>
public sealed class Timeline
{
    /// <summary>
    /// Parallel to the values or the attachments by index, and ascending because the binary search
    /// in Apply depends on it. The array that the property doesn't use stays empty.
    /// </summary>
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly string?[] _attachments;

    private Timeline(int slot, SlotProperty property, float[] times, float[] values, string?[] attachments)
    {
        Slot = slot;
        Property = property;
        _times = times;
        _values = values;
        _attachments = attachments;
    }

    public int Slot { get; }
    public SlotProperty Property { get; }

    /// <summary>Time of the last key.</summary>
    public float End => _times.Length == 0 ? 0f : _times[^1];

    internal static Timeline Create(int slot, string property, List<(float Time, JsonElement Value)> keys, string animation)
    {
        var prop = property.ToLowerInvariant() switch
        {
            "x" => SlotProperty.X,
            "y" => SlotProperty.Y,
            "rotation" => SlotProperty.Rotation,
            "scalex" => SlotProperty.ScaleX,
            "scaley" => SlotProperty.ScaleY,
            "scale" => SlotProperty.Scale,
            "alpha" => SlotProperty.Alpha,
            "attachment" => SlotProperty.Attachment,
            _ => throw new InvalidDataException($"Animation '{animation}': unknown property '{property}'."),
        };
        if (keys.Count == 0) throw new InvalidDataException($"Animation '{animation}': a timeline without keys.");
        // Sorts the caller's list in place. The sort is not stable, so keys with equal times may
        // end up in either order.
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        var times = keys.Select(k => k.Time).ToArray();
        if (prop == SlotProperty.Attachment)
        {
            // A JSON null is a valid key and is stored as a null attachment name.
            var names = keys.Select(k => k.Value.ValueKind switch
            {
                JsonValueKind.String => k.Value.GetString(),
                JsonValueKind.Null => null,
                _ => throw new InvalidDataException($"Animation '{animation}': attachment keys take a name or null."),
            }).ToArray();
            return new Timeline(slot, prop, times, [], names);
        }
        var values = keys.Select(k => k.Value.ValueKind == JsonValueKind.Number
            ? k.Value.GetSingle()
            : throw new InvalidDataException($"Animation '{animation}': '{property}' keys take numbers.")).ToArray();
        return new Timeline(slot, prop, times, values, []);
    }

    internal void Apply(Skeleton skeleton, float time)
    {
        var slot = skeleton.Slots[Slot];
        // Index of the last key at or before time (-1 before the first).
        var i = Array.BinarySearch(_times, time);
        // A miss returns the complement of the next larger key's index. With keys at 0, 1 and 2,
        // time 1.5 gives ~2, so i becomes 1; a time before 0 gives -1.
        if (i < 0) i = ~i - 1;
        if (Property == SlotProperty.Attachment)
        {
            // Before the first key, the first attachment already applies.
            skeleton.SetAttachment(Slot, _attachments[Math.Max(i, 0)]);
            return;
        }
        float v;
        if (i < 0) v = _values[0];
        else if (i >= _times.Length - 1) v = _values[^1];
        else
        {
            var span = _times[i + 1] - _times[i];
            // Keys at 1 and 3 with values 10 and 20 give k = 0.25 and v = 12.5 at time 1.5. Keys
            // sharing a time have no span, so k = 1 takes the later one and avoids dividing by
            // zero.
            var k = span > 0f ? (time - _times[i]) / span : 1f;
            v = _values[i] + (_values[i + 1] - _values[i]) * k;
        }
        switch (Property)
        {
            case SlotProperty.X: slot.X = v; break;
            case SlotProperty.Y: slot.Y = v; break;
            case SlotProperty.Rotation: slot.Rotation = v; break;
            case SlotProperty.ScaleX: slot.ScaleX = v; break;
            case SlotProperty.ScaleY: slot.ScaleY = v; break;
            case SlotProperty.Scale: slot.ScaleX = slot.ScaleY = v; break;
            case SlotProperty.Alpha: slot.Alpha = Math.Clamp(v, 0f, 1f); break;
        }
    }
}

/// <summary>A named movement of the figure with a fixed duration.</summary>
public sealed class Animation
{
    public Animation(string name, float duration, IReadOnlyList<Timeline> timelines)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines { get; }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> seconds into the animation.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        // Runs in list order, so a later timeline overwrites an earlier one on the same slot
        // value. Time is not wrapped or limited to Duration; past its last key a timeline holds
        // its final value.
        foreach (var t in Timelines) t.Apply(skeleton, time);
    }
}
