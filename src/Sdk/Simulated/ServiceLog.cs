using System.Text;
using System.Text.Json;

namespace Vexo.Simulated;

/// <summary>
/// What each stand-in service was asked, one JSON object a line, in "simulated-&lt;service&gt;.jsonl" in
/// the data folder. Never pass a key or an account id: log that one was given, not its value.
/// A file over the size cap is rolled to ".old" so a long run stays bounded.
/// </summary>
public static class ServiceLog
{
    public const long MaxFileBytes = 1024 * 1024;

    static readonly HashSet<string> Failed = new(StringComparer.Ordinal);

    static ServiceLog() => Runtime.AddResetHook(Failed.Clear);

    public static string FileNameFor(string service) => "simulated-" + service + ".jsonl";

    public static string PathFor(string service) => Path.Combine(PersistentData.Folder, FileNameFor(service));

    /// <summary>Appends one line: the time, the frame, the call and the given fields in order.</summary>
    public static void Write(string service, string call, params (string Key, object? Value)[] fields)
        => WriteIn(PersistentData.Folder, service, call, fields);

    /// <summary>
    /// As <see cref="Write"/>, into the given data folder: a worker thread passes the folder of the run that
    /// started it, so a task that ends after its world was torn down cannot write into the next one.
    /// </summary>
    public static void WriteIn(string folder, string service, string call, params (string Key, object? Value)[] fields)
    {
        var path = Path.Combine(folder, FileNameFor(service));
        try
        {
            using var buffer = new MemoryStream(256);
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteNumber("time", Math.Round(Time.realtimeSinceStartup, 3));
                json.WriteNumber("frame", Time.frameCount);
                json.WriteString("call", call);
                foreach (var (key, value) in fields) WriteValue(json, key, value);
                json.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes) File.Move(path, path + ".old", overwrite: true);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.Position = 0;
            buffer.CopyTo(file);
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per service: a full disk must not flood the game's own log.
            if (Failed.Add(service)) Debug.LogWarning("ServiceLog: cannot write " + FileNameFor(service) + ": " + e.Message);
        }
    }

    /// <summary>Every line written for the service so far (tests, tools).</summary>
    public static List<string> ReadLines(string service)
    {
        var path = PathFor(service);
        return File.Exists(path) ? new List<string>(File.ReadAllLines(path, Encoding.UTF8)) : new List<string>();
    }

    static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string s: json.WriteString(key, s); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, Math.Round(f, 4)); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            default: json.WriteString(key, value.ToString()); break;
        }
    }
}
