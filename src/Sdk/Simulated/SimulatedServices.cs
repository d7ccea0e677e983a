using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vexo.Simulated;

/// <summary>A section may correct its own values after loading (clamp a delay, a rate).</summary>
public interface ISimulatedSection
{
    /// <summary>Brings every value into its range, logging each one it had to change.</summary>
    void Sanitize();
}

/// <summary>
/// The stand-in services' settings: one JSON file in the data folder, one top-level object per service
/// ("max", "consent", ...). A service asks for its section by name; a section missing from the file is
/// written there with its defaults, so the file always shows every setting in use. Loading is tolerant:
/// a bad value keeps that value's default, a corrupt or oversized file is moved aside and rewritten.
/// </summary>
public static class SimulatedServices
{
    public const string FileName = "SimulatedServices.json";
    public const int MaxFileBytes = 256 * 1024;

    static JsonObject? _root;
    static readonly Dictionary<string, object> Sections = new(StringComparer.Ordinal);
    static readonly JsonSerializerOptions Pretty = new() { WriteIndented = true };

    static SimulatedServices() => Runtime.AddResetHook(Forget);

    /// <summary>Drops what was read, so the next request reads the file again (a new world, a test).</summary>
    public static void Forget()
    {
        _root = null;
        Sections.Clear();
    }

    /// <summary>The named section, read once per run.</summary>
    public static T Section<T>(string name) where T : class, new()
    {
        if (Sections.TryGetValue(name, out var cached) && cached is T known) return known;
        var root = Root();
        var section = new T();
        if (root[name] is JsonObject node) Fill(name, node, section);
        else
        {
            if (root[name] is not null) Debug.LogError("SimulatedServices: section \"" + name + "\" is not an object; using its defaults");
            root[name] = JsonNode.Parse(JsonUtil.ToJson(section));
            Write(root);
        }
        if (section is ISimulatedSection s) s.Sanitize();
        Sections[name] = section;
        return section;
    }

    static JsonObject Root()
    {
        if (_root is not null) return _root;
        var path = Path.Combine(PersistentData.Folder, FileName);
        _root = Read(path) ?? new JsonObject();
        return _root;
    }

    static JsonObject? Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                Debug.LogError("SimulatedServices: " + FileName + " is " + info.Length + " bytes, over " + MaxFileBytes + "; moved aside, using the defaults");
                PersistentData.MoveAside(path);
                return null;
            }
            var text = AtomicFile.ReadAllTextOrNull(path);
            if (text is not null && JsonNode.Parse(text) is JsonObject root) return root;
            Debug.LogError("SimulatedServices: " + FileName + " is not a JSON object; moved aside, using the defaults");
        }
        catch (System.Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("SimulatedServices: cannot read " + FileName + " (" + e.Message + "); moved aside, using the defaults");
        }
        PersistentData.MoveAside(path);
        return null;
    }

    /// <summary>Member by member, so one bad value costs only that value.</summary>
    static void Fill(string name, JsonObject node, object section)
    {
        foreach (var (key, value) in node)
        {
            var member = section.GetType().GetField(key, BindingFlags.Public | BindingFlags.Instance);
            if (member is null)
            {
                Debug.LogWarning("SimulatedServices: " + name + "." + key + " is not a setting; ignored");
                continue;
            }
            var one = new JsonObject { [key] = value?.DeepClone() };
            if (!JsonUtil.TryFromJsonOverwrite(one.ToJsonString(), section, out var error))
                Debug.LogError("SimulatedServices: " + name + "." + key + " has a bad value (" + error + "); keeping " + JsonUtil.ToJson(member.GetValue(section)));
        }
    }

    static void Write(JsonObject root)
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(PersistentData.Folder, FileName), root.ToJsonString(Pretty));
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("SimulatedServices: cannot write " + FileName + ": " + e.Message);
        }
    }
}
