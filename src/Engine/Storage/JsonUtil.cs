using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>Thrown by <see cref="JsonUtil"/> for malformed text, a member of the wrong type or an unwritable object.</summary>
public sealed class JsonUtilException : Exception
{
    public JsonUtilException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// JSON for plain data classes: public fields and public get/set properties (plus [JsonInclude] members),
/// nested classes and structs, lists, arrays, string-keyed dictionaries, enums as numbers.
/// Member names are case-sensitive. NaN and infinities are written as "NaN", "Infinity", "-Infinity".
/// </summary>
public static class JsonUtil
{
    static readonly JsonSerializerOptions Compact = CreateOptions(false);
    static readonly JsonSerializerOptions Indented = CreateOptions(true);
    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };
    static readonly ConcurrentDictionary<Type, TypeShape> Shapes = new();

    internal static JsonDocumentOptions DocOptions => DocumentOptions;

    static JsonSerializerOptions CreateOptions(bool pretty)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            IgnoreReadOnlyProperties = true,
            IgnoreReadOnlyFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = pretty,
            // Save files are read by people too: keep accents and quotes readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { AddReceiverHooks } },
            Converters = { new ReceiverDictionaryConverter() },
        };
        o.MakeReadOnly();
        return o;
    }

    static void AddReceiverHooks(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !typeof(ISerializationCallbackReceiver).IsAssignableFrom(info.Type)) return;
        info.OnSerializing = static o => ((ISerializationCallbackReceiver)o).OnBeforeSerialize();
        info.OnDeserialized = static o => ((ISerializationCallbackReceiver)o).OnAfterDeserialize();
    }

    /// <summary>
    /// Pays the serializer's one-time set-up (its built-in converters, its member accessors, the document
    /// reader), so the first real read or save does not. Safe on any thread: started on a worker while
    /// the window opens.
    /// </summary>
    public static void WarmUp()
    {
        var probe = new WarmUpProbe();
        TryFromJsonOverwrite(ToJson(probe, pretty: true), probe, out _);
        _ = System.Text.Json.Nodes.JsonNode.Parse(ToJson(probe))?.ToJsonString();
    }

    sealed class WarmUpProbe
    {
        public int number = 1;
        public float fraction = 0.5f;
        public bool flag = true;
        public string text = "probe";
        public List<string> names = ["a"];
        public Dictionary<string, int> counts = new() { ["a"] = 1 };
    }

    /// <summary>Writes the object's data members as JSON. Throws <see cref="JsonUtilException"/> for cycles or unsupported types.</summary>
    public static string ToJson(object? obj, bool pretty = false)
    {
        if (obj is null) return "null";
        try
        {
            return JsonSerializer.Serialize(obj, obj.GetType(), pretty ? Indented : Compact);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new JsonUtilException($"Cannot write {obj.GetType().Name} as JSON: {e.Message}", e);
        }
    }

    /// <summary>Creates a T with its parameterless constructor, then fills it from the text.</summary>
    public static T FromJson<T>(string json)
    {
        object box = CreateRecord(typeof(T));
        FromJsonOverwrite(json, box);
        return (T)box;
    }

    /// <summary>
    /// Fills an existing object: members present in the text overwrite, absent ones keep their values, unknown
    /// ones are ignored. Nested objects are filled the same way (a null one is created first); lists, arrays and
    /// dictionaries are replaced whole. Throws <see cref="JsonUtilException"/> on malformed text or a wrong-typed
    /// member; the target is then left untouched.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        if (!TryFromJsonOverwrite(json, target, out var error)) throw new JsonUtilException(error);
    }

    /// <summary>
    /// Like <see cref="FromJsonOverwrite"/> but returns false with the reason. The whole text is parsed and every
    /// member converted before anything is assigned, so on failure no member of the target has changed
    /// (only a property setter that throws part-way can leave earlier members written).
    /// </summary>
    public static bool TryFromJsonOverwrite(string? json, object target, out string error)
        => TryFromJsonOverwrite(json, target, out error, null, replaceNested: false);

    /// <summary>
    /// As above. <paramref name="notes"/> collects the values that were refused or repaired (a null where the
    /// member is declared non-null keeps the member's current value; a null list member takes a default).
    /// With <paramref name="replaceNested"/> a nested object in the text replaces the member's object whole.
    /// </summary>
    public static bool TryFromJsonOverwrite(string? json, object target, out string error, List<string>? notes, bool replaceNested)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (json is null)
        {
            error = "no JSON text";
            return false;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, DocumentOptions); }
        catch (JsonException e)
        {
            error = "malformed JSON: " + e.Message;
            return false;
        }
        using (doc) return TryOverwrite(doc.RootElement, target, out error, notes, replaceNested);
    }

    internal static bool TryOverwrite(JsonElement root, object target, out string error, List<string>? notes = null, bool replaceNested = false)
    {
        var type = target.GetType();
        if (!IsRecord(type))
        {
            error = $"{TypeName(type)} cannot be filled member by member";
            return false;
        }
        var plan = new List<Assignment>();
        var filled = new List<object>();
        if (!Plan(root, target, "", plan, filled, notes, replaceNested, out error)) return false;
        for (int i = 0; i < plan.Count; i++)
        {
            try { plan[i].Apply(); }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
                error = $"member '{plan[i].Path}' could not be set: {inner.Message}";
                return false;
            }
        }
        RepairNulls(target, "", notes, 0);
        // Innermost first, so an outer receiver sees its members already rebuilt.
        for (int i = filled.Count - 1; i >= 0; i--)
            if (filled[i] is ISerializationCallbackReceiver r) r.OnAfterDeserialize();
        error = "";
        return true;
    }

    /// <summary>
    /// Gives every member declared non-null that holds null (a list, a nested record, a list or map member) a
    /// default: a new object, or "" for text. Members without nullability annotations are left alone.
    /// </summary>
    static void RepairNulls(object instance, string path, List<string>? notes, int depth)
    {
        if (depth > 32) return;
        var shape = ShapeOf(instance.GetType());
        if (!shape.IsRecord) return;
        foreach (var member in shape.Members.Values)
        {
            var memberPath = path.Length == 0 ? member.Name : path + "." + member.Name;
            object? value;
            try { value = member.Get(instance); }
            catch (Exception e) when (e is TargetInvocationException or MemberAccessException) { continue; }
            if (value is null)
            {
                if (member.Nullable != NullabilityState.NotNull || member.Type.IsValueType) continue;
                var fallback = DefaultFor(member.Type);
                if (fallback is null) continue;
                member.Set(instance, fallback);
                notes?.Add($"member '{memberPath}' was null; using a default");
                continue;
            }
            RepairValue(value, member.ElementNullable, memberPath, notes, depth);
        }
    }

    static void RepairValue(object value, NullabilityState elementNullable, string path, List<string>? notes, int depth)
    {
        if (value is string) return;
        if (value is System.Collections.IList list && !list.IsFixedSize)
        {
            var elementType = ElementType(value.GetType());
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is { } item)
                {
                    RepairValue(item, NullabilityState.Unknown, $"{path}[{i}]", notes, depth + 1);
                    continue;
                }
                if (elementNullable != NullabilityState.NotNull || elementType is null) continue;
                var fallback = DefaultFor(elementType);
                if (fallback is null) continue;
                list[i] = fallback;
                notes?.Add($"member '{path}[{i}]' was null; using a default");
            }
            return;
        }
        if (value is System.Collections.IDictionary map)
        {
            var valueType = value.GetType().GetInterfaces()
                .FirstOrDefault(t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IDictionary<,>))?.GetGenericArguments()[1];
            if (valueType is null || valueType.IsValueType) return;
            var keys = new List<object>();
            foreach (System.Collections.DictionaryEntry e in map)
                if (e.Value is null) keys.Add(e.Key);
            foreach (var key in keys)
            {
                if (elementNullable != NullabilityState.NotNull) break;
                var fallback = DefaultFor(valueType);
                if (fallback is null) break;
                map[key] = fallback;
                notes?.Add($"member '{path}[{key}]' was null; using a default");
            }
            return;
        }
        if (!value.GetType().IsValueType) RepairNulls(value, path, notes, depth + 1);
    }

    static Type? ElementType(Type listType)
    {
        if (listType.IsArray) return listType.GetElementType();
        return listType.GetInterfaces()
            .FirstOrDefault(t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IList<>))?.GetGenericArguments()[0];
    }

    static object? DefaultFor(Type type)
    {
        if (type == typeof(string)) return "";
        if (type.IsValueType || type.IsAbstract || type.IsInterface) return null;
        try { return Activator.CreateInstance(type); }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or NotSupportedException or ArgumentException or TargetInvocationException) { return null; }
    }

    /// <summary>Converts a JSON value to the type (no overwrite: for numbers, strings, lists and the like).</summary>
    internal static bool TryConvert(JsonElement element, Type type, out object? value, out string error)
    {
        try
        {
            value = element.Deserialize(type, Compact);
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            value = null;
            error = $"cannot be read as {TypeName(type)}: {e.Message}";
            return false;
        }
    }

    /// <summary>True when the type is filled member by member (a plain class or struct, not a collection or scalar).</summary>
    internal static bool IsRecord(Type type) => ShapeOf(type).IsRecord;

    /// <summary>A new instance through the parameterless constructor (public or not).</summary>
    internal static object CreateRecord(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)
                   ?? throw new JsonUtilException($"Cannot create {TypeName(type)}");
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or NotSupportedException or ArgumentException or TargetInvocationException)
        {
            throw new JsonUtilException($"Cannot create {TypeName(type)}: it needs a parameterless constructor", e);
        }
    }

    static bool Plan(JsonElement element, object instance, string path, List<Assignment> plan, List<object> filled,
        List<string>? notes, bool replaceNested, out string error)
    {
        var shape = ShapeOf(instance.GetType());
        filled.Add(instance);
        if (element.ValueKind != JsonValueKind.Object)
        {
            error = $"{(path.Length == 0 ? "root" : $"member '{path}'")}: expected a JSON object for {TypeName(instance.GetType())}, found {element.ValueKind}";
            return false;
        }
        foreach (var prop in element.EnumerateObject())
        {
            if (!shape.Members.TryGetValue(prop.Name, out var member)) continue;
            var memberPath = path.Length == 0 ? member.Name : path + "." + member.Name;
            var value = prop.Value;

            if (value.ValueKind == JsonValueKind.Null && member.Nullable == NullabilityState.NotNull && !member.Type.IsValueType)
            {
                notes?.Add($"member '{memberPath}' is null where a value is needed; keeping {DescribeCurrent(member, instance)}");
                continue;
            }

            if (value.ValueKind == JsonValueKind.Object && IsRecord(member.Type) && !replaceNested)
            {
                // Fill nested records in place so fields the text lacks keep their values.
                object? current = member.Get(instance);
                bool created = false;
                if (current is null)
                {
                    try { current = CreateRecord(member.Type); created = true; }
                    catch (JsonUtilException) { current = null; }
                }
                if (current is not null)
                {
                    if (!Plan(value, current, memberPath, plan, filled, notes, replaceNested, out error)) return false;
                    // Structs come back as a boxed copy and must be stored again.
                    if (created || member.Type.IsValueType || current.GetType().IsValueType)
                        plan.Add(new Assignment(member, instance, current, memberPath));
                    continue;
                }
            }

            if (!TryConvert(value, member.Type, out var converted, out var why))
            {
                error = $"member '{memberPath}' {why}";
                return false;
            }
            plan.Add(new Assignment(member, instance, converted, memberPath));
        }
        error = "";
        return true;
    }

    static string DescribeCurrent(Member member, object instance)
    {
        var current = member.Get(instance);
        return current switch
        {
            null => "no value",
            string text => $"\"{PersistentData.Printable(text)}\"",
            _ => "its current value",
        };
    }

    static TypeShape ShapeOf(Type type) => Shapes.GetOrAdd(type, static t => new TypeShape(t));

    static string TypeName(Type t)
    {
        if (!t.IsGenericType) return t.Name;
        var name = t.Name;
        int tick = name.IndexOf('`');
        if (tick > 0) name = name[..tick];
        return name + "<" + string.Join(", ", t.GetGenericArguments().Select(TypeName)) + ">";
    }

    readonly record struct Assignment(Member Member, object Target, object? Value, string Path)
    {
        public void Apply() => Member.Set(Target, Value);
    }

    sealed class Member
    {
        readonly FieldInfo? _field;
        readonly PropertyInfo? _property;

        public string Name { get; }
        public Type Type { get; }
        /// <summary>The declared nullability of the member and of its list or map members (Unknown without annotations).</summary>
        public NullabilityState Nullable { get; }
        public NullabilityState ElementNullable { get; }

        public Member(string name, FieldInfo field)
        {
            Name = name;
            _field = field;
            Type = field.FieldType;
            (Nullable, ElementNullable) = ReadNullability(new NullabilityInfoContext().Create(field));
        }

        public Member(string name, PropertyInfo property)
        {
            Name = name;
            _property = property;
            Type = property.PropertyType;
            (Nullable, ElementNullable) = ReadNullability(new NullabilityInfoContext().Create(property));
        }

        static (NullabilityState, NullabilityState) ReadNullability(NullabilityInfo info)
        {
            var element = info.ElementType?.ReadState
                ?? (info.GenericTypeArguments.Length > 0 ? info.GenericTypeArguments[^1].ReadState : NullabilityState.Unknown);
            return (info.ReadState, element);
        }

        public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

        public void Set(object target, object? value)
        {
            if (_field is not null) _field.SetValue(target, value);
            else _property!.SetValue(target, value);
        }
    }

    sealed class TypeShape
    {
        public readonly bool IsRecord;
        public readonly Dictionary<string, Member> Members = new(StringComparer.Ordinal);

        public TypeShape(Type type)
        {
            IsRecord = DetectRecord(type);
            if (!IsRecord) return;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // Most derived first, so a member hidden with 'new' resolves like the serializer writes it.
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(flags | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral || Ignored(f)) continue;
                    if (!f.IsPublic && f.GetCustomAttribute<JsonIncludeAttribute>() is null) continue;
                    var name = NameOf(f);
                    Members.TryAdd(name, new Member(name, f));
                }
                foreach (var p in t.GetProperties(flags | BindingFlags.DeclaredOnly))
                {
                    if (p.GetIndexParameters().Length > 0 || Ignored(p)) continue;
                    var getter = p.GetGetMethod(true);
                    var setter = p.GetSetMethod(true);
                    if (getter is null || setter is null || getter.IsStatic) continue;
                    bool visible = getter.IsPublic && setter.IsPublic;
                    if (!visible && p.GetCustomAttribute<JsonIncludeAttribute>() is null) continue;
                    var name = NameOf(p);
                    Members.TryAdd(name, new Member(name, p));
                }
            }
        }

        static bool DetectRecord(Type type)
        {
            if (type.IsAbstract || type.IsInterface || type == typeof(object) || type.IsPointer || type.ContainsGenericParameters) return false;
            try { return Compact.GetTypeInfo(type).Kind == JsonTypeInfoKind.Object; }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException) { return false; }
        }

        static bool Ignored(MemberInfo m)
            => m.GetCustomAttribute<JsonIgnoreAttribute>() is { Condition: JsonIgnoreCondition.Always };

        static string NameOf(MemberInfo m) => m.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? m.Name;
    }
}

/// <summary>
/// A dictionary that is also an <see cref="ISerializationCallbackReceiver"/> keeps its own stored form: it is
/// written as an object of its fields (after <see cref="ISerializationCallbackReceiver.OnBeforeSerialize"/>) and
/// rebuilt from them (then <see cref="ISerializationCallbackReceiver.OnAfterDeserialize"/>).
/// </summary>
sealed class ReceiverDictionaryConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert)
        => typeof(ISerializationCallbackReceiver).IsAssignableFrom(typeToConvert)
           && typeof(System.Collections.IDictionary).IsAssignableFrom(typeToConvert)
           && !typeToConvert.IsAbstract;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    sealed class Converter<T> : JsonConverter<T> where T : class, ISerializationCallbackReceiver
    {
        static readonly FieldInfo[] Fields = typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly && f.DeclaringType is { } d && !(d.IsGenericType && d.GetGenericTypeDefinition() == typeof(Dictionary<,>)))
            .ToArray();

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"expected an object for {typeof(T).Name}");
            var result = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                var field = Array.Find(Fields, f => f.Name == name);
                if (field is null) { reader.Skip(); continue; }
                field.SetValue(result, JsonSerializer.Deserialize(ref reader, field.FieldType, options));
            }
            result.OnAfterDeserialize();
            return result;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            value.OnBeforeSerialize();
            writer.WriteStartObject();
            foreach (var field in Fields)
            {
                writer.WritePropertyName(field.Name);
                JsonSerializer.Serialize(writer, field.GetValue(value), field.FieldType, options);
            }
            writer.WriteEndObject();
        }
    }
}
