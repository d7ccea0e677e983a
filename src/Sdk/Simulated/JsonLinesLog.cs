using System.Text.Json;

namespace Simulated;

/// <summary>One JSON object per line, appended to a file in the data folder.</summary>
internal sealed class JsonLinesLog(string fileName)
{
    public void Write(Dictionary<string, object?> record)
    {
        var path = PersistentData.PathFor(fileName);
        if (path is null) return;
        try { File.AppendAllText(path, JsonSerializer.Serialize(record) + "\n"); }
        catch (IOException e) { Debug.LogWarning($"{fileName}: cannot write: {e.Message}"); }
    }
}
