using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using Easel.Engine;

namespace Easel.Frame;

/// <summary>
/// The one JSON setting of the save slots and the ending archive. Plain records are written as
/// their public fields in declared order, nulls left out; reading is lenient, so a member of the
/// wrong type is logged and skipped and the rest still loads.
/// </summary>
public static class Serialize
{
    /// <summary>The shared settings.</summary>
    public static JsonSerializerOptions Settings { get; } = SettingsBase();

    /// <summary>New settings of the shared kind; <paramref name="configure"/> may adjust them.</summary>
    public static JsonSerializerOptions SettingsBase(Action<JsonSerializerOptions>? configure = null)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            // Saves are files, never HTML: keep Chinese text readable instead of \u-escaped.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.Converters.Add(new LenientRecordConverterFactory());
        configure?.Invoke(options);
        return options;
    }

    /// <summary>
    /// The object as JSON text, or null when it cannot be written (the error is logged). A save
    /// must treat null as a failure rather than store a partial text.
    /// </summary>
    public static string? ToJson(object? value, Type? declaredType = null)
    {
        try
        {
            return JsonSerializer.Serialize(value, declaredType ?? value?.GetType() ?? typeof(object), Settings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error(e.Message ?? "");
            return null;
        }
    }

    /// <summary>A new object read from <paramref name="json"/>; default when the text cannot be read at all (logged).</summary>
    public static T? FromJson<T>(string? json, JsonSerializerOptions? settings = null)
    {
        if (string.IsNullOrEmpty(json)) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(json, settings ?? Settings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error(e.Message ?? "");
            return default;
        }
    }

    /// <summary>Fills an existing record from the members present in <paramref name="json"/>.</summary>
    public static void FromJsonOverwrite(object target, string? json, JsonSerializerOptions? settings = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrEmpty(json)) return;
        var options = settings ?? Settings;
        try
        {
            // Validate the whole text first so a syntax error changes nothing.
            using (JsonDocument.Parse(json)) { }
            var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json));
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException($"Expected a JSON object for {target.GetType().Name}.");
            RecordShape.Get(target.GetType()).Populate(target, ref reader, options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error(e.Message ?? "");
        }
    }
}

/// <summary>Handles the game's plain records: classes of this assembly with a parameterless constructor.</summary>
internal sealed class LenientRecordConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => RecordShape.IsRecord(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(LenientRecordConverter<>).MakeGenericType(typeToConvert))!;
}

internal sealed class LenientRecordConverter<T> : JsonConverter<T> where T : class
{
    private readonly RecordShape _shape = RecordShape.Get(typeof(T));

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected a JSON object for {typeof(T).Name}.");
        var target = _shape.Create();
        _shape.Populate(target, ref reader, options);
        return (T)target;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        _shape.Write(writer, value, options);
}

/// <summary>Members of one record type in declared order, with their accessors.</summary>
internal sealed class RecordShape
{
    private static readonly Dictionary<Type, RecordShape> Cache = new();
    private static readonly Assembly GameAssembly = typeof(RecordShape).Assembly;

    private readonly Type _type;
    private readonly Member[] _members;
    private readonly Dictionary<string, Member> _byName;

    private RecordShape(Type type)
    {
        _type = type;
        var members = new List<Member>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsInitOnly || f.IsDefined(typeof(JsonIgnoreAttribute))) continue;
            members.Add(new Member(f.Name, f.FieldType, f.GetValue, f.SetValue));
        }
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetMethod?.IsPublic != true || p.SetMethod?.IsPublic != true || p.GetIndexParameters().Length > 0) continue;
            if (p.IsDefined(typeof(JsonIgnoreAttribute))) continue;
            members.Add(new Member(p.Name, p.PropertyType, p.GetValue, p.SetValue));
        }
        _members = members.ToArray();
        _byName = members.ToDictionary(m => m.Name, StringComparer.Ordinal);
    }

    public static bool IsRecord(Type t) =>
        t.Assembly == GameAssembly && t.IsClass && !t.IsAbstract && !typeof(IEnumerable).IsAssignableFrom(t)
        && t.GetConstructor(Type.EmptyTypes) != null;

    public static RecordShape Get(Type t)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(t, out var shape)) Cache[t] = shape = new RecordShape(t);
            return shape;
        }
    }

    public object Create() => Activator.CreateInstance(_type)!;

    /// <summary>Reads the members of the object at the reader (positioned on its start) into <paramref name="target"/>.</summary>
    public void Populate(object target, ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return;
            var name = reader.GetString()!;
            reader.Read();
            if (!_byName.TryGetValue(name, out var member))
            {
                reader.Skip();
                continue;
            }
            var start = reader;
            try
            {
                var value = JsonSerializer.Deserialize(ref reader, member.Type, options);
                member.Set(target, value);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
            {
                // A member that cannot be read keeps its default; the rest of the record still loads.
                Log.Error(e.Message ?? "");
                reader = start;
                reader.Skip();
            }
        }
        throw new JsonException($"Unterminated object for {_type.Name}.");
    }

    public void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var m in _members)
        {
            var v = m.Get(value);
            if (v == null) continue;
            writer.WritePropertyName(m.Name);
            JsonSerializer.Serialize(writer, v, m.Type, options);
        }
        writer.WriteEndObject();
    }

    private sealed record Member(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set);
}
