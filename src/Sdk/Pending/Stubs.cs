// TEMP: compile-only stand-ins until the engine pieces are merged. Delete this folder on merge.
static class AtomicFile
{
    public static void WriteAllText(string path, string text) => File.WriteAllText(path, text);
    public static string? ReadAllTextOrNull(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
static class JsonUtil
{
    public static string ToJson(object? obj, bool pretty = false) => "{}";
    public static bool TryFromJsonOverwrite(string? json, object target, out string error) { error = ""; return true; }
}
