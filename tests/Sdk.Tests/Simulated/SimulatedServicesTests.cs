/*
 * Checks the settings file that the simulated services share and the log they write. The settings
 * tests put a file in the host's data path, ask SimulatedServices for a typed section, and compare
 * the returned object, the rewritten file and the log messages. The log tests write entries and
 * parse them back as JSON.
 */
using System.Text.Json.Nodes;
using Vexo.Simulated;

namespace Sdk.Tests.Simulated;

public class SimulatedServicesTests
{
    /// <summary>
    /// The field initialisers are the defaults, and the field names are the keys looked up in the
    /// JSON section.
    /// </summary>
    public sealed class Sample : ISimulatedSection
    {
        public float delay = 0.5f;
        public float fillRate = 1f;
        public string status = "auto";

        public void Sanitize()
        {
            // Corrects values that parse but lie out of range: a fillRate of 7 becomes 1.
            if (fillRate is < 0f or > 1f) fillRate = 1f;
        }
    }

    static string FilePath(HeadlessHost host) => Path.Combine(host.DataPath, SimulatedServices.FileName);

    [Fact]
    public void A_missing_section_is_written_with_its_defaults_beside_the_others()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(FilePath(host), """{ "other": { "x": 1 } }""");
        var s = SimulatedServices.Section<Sample>("sample");
        Assert.Equal((0.5f, 1f, "auto"), (s.delay, s.fillRate, s.status));
        // A second request returns the same instance, so callers share one object.
        Assert.Same(s, SimulatedServices.Section<Sample>("sample"));

        var root = JsonNode.Parse(File.ReadAllText(FilePath(host)))!.AsObject();
        // Adding the missing section must leave sections that this request knows nothing about
        // intact.
        Assert.Equal(1, (int)root["other"]!["x"]!);
        Assert.Equal("auto", (string)root["sample"]!["status"]!);
    }

    [Fact]
    public void A_bad_value_keeps_only_that_default_and_sanitizing_fixes_ranges()
    {
        using var host = new HeadlessHost();
        // One value of each sort: "soon" is no number and falls back to 0.5, 7 is brought back by
        // Sanitize, "Required" is kept, and the unknown key is reported and ignored.
        File.WriteAllText(FilePath(host), """{ "sample": { "delay": "soon", "fillRate": 7, "status": "Required", "extra": true } }""");
        var s = SimulatedServices.Section<Sample>("sample");
        Assert.Equal((0.5f, 1f, "Required"), (s.delay, s.fillRate, s.status));
        Assert.True(host.Log.Contains("SimulatedServices: sample.delay has a bad value"));
        Assert.True(host.Log.Contains("SimulatedServices: sample.extra is not a setting; ignored"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("oversized")]
    public void A_corrupt_or_oversized_file_is_moved_aside_and_rewritten_with_defaults(string content)
    {
        using var host = new HeadlessHost();
        // The marker stands for text too long for an attribute. It is valid JSON whose one string
        // already has MaxFileBytes characters, so only its size can cause the rejection. "[1, 2]"
        // is valid too, but it is not an object.
        if (content == "oversized") content = "{\"sample\":{\"status\":\"" + new string('x', SimulatedServices.MaxFileBytes) + "\"}}";
        File.WriteAllText(FilePath(host), content);
        var s = SimulatedServices.Section<Sample>("sample");
        Assert.Equal("auto", s.status);
        Assert.Single(Directory.GetFiles(host.DataPath, SimulatedServices.FileName + ".corrupt-*"));
        Assert.Equal("auto", (string)JsonNode.Parse(File.ReadAllText(FilePath(host)))!["sample"]!["status"]!);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("SimulatedServices:"));
    }
}

public class ServiceLogTests
{
    [Fact]
    public void Each_call_is_one_json_line_with_its_fields_in_order()
    {
        using var host = new HeadlessHost();
        ServiceLog.Write("test", "Load", ("unit", "u1"), ("personalised", false), ("delay", 0.25f), ("note", null));
        ServiceLog.Write("test", "Show", ("unit", "u1"));
        var lines = ServiceLog.ReadLines("test");
        Assert.Equal(2, lines.Count);
        var first = JsonNode.Parse(lines[0])!.AsObject();
        // Time, frame and call come first, then the caller's fields in the order given. The null
        // note still appears as a key.
        Assert.Equal(["time", "frame", "call", "unit", "personalised", "delay", "note"], first.Select(p => p.Key));
        Assert.Equal(("Load", "u1", false, 0.25), ((string)first["call"]!, (string)first["unit"]!, (bool)first["personalised"]!, (double)first["delay"]!));
        Assert.Equal("Show", (string)JsonNode.Parse(lines[1])!["call"]!);
    }
}
