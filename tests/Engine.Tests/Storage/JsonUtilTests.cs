/*
 * Tests JsonUtil through small record classes: what is written, what survives a round trip, how
 * reading onto an existing object merges, and how bad input is turned away. Several defaults are
 * not zero, which makes an untouched member easy to tell from one that was reset. ToJson also
 * serves as a snapshot for comparing whole objects before and after a call.
 */
namespace Engine.Tests.Storage;

public class JsonUtilTests
{
    /// <summary>
    /// Sick follows 5 and so is 6. Its position would be 2, so the "mood":6 check tells value from
    /// position.
    /// </summary>
    public enum Mood { Calm, Happy = 5, Sick }

    public sealed class Bed
    {
        public int floor = -1;
        public string room = "ward";
        public Vector3 spot;
    }

    /// <summary>
    /// Mixes fields, a property, nested objects and collections in one record. Computed has no
    /// setter and fixedValue is readonly, so neither may appear in the JSON.
    /// </summary>
    public sealed class Patient
    {
        public string name = "doll";
        public int candy = 3;
        public float temperature = 36.6f;
        public double weight;
        public Mood mood = Mood.Calm;
        public Bed bed = new();
        public List<Bed> history = new();
        public int[] scores = [];
        public Dictionary<string, float> meters = new();
        public Color tint = Color.white;
        public string Nickname { get; set; } = "";
        public int Computed => candy * 2;
        public readonly int fixedValue = 7;
    }

    public sealed class Progress
    {
        /// <summary>
        /// Differs from the next field by case alone, to catch a lookup that ignores case.
        /// </summary>
        public List<int> checkpoints = new();
        public List<int> CheckPoints = new();
        public int level;
    }

    [Fact]
    public void Round_trip_keeps_nested_lists_dictionaries_structs_enums_and_exact_floats()
    {
        // 0.1f, one third, Epsilon and MaxValue only come back equal if numbers are written with
        // enough digits; the name tries an accent and escaped quotes.
        var p = new Patient
        {
            name = "Émile \"Teddy\"",
            candy = 42,
            temperature = 0.1f,
            weight = 1.0 / 3.0,
            mood = Mood.Sick,
            bed = { floor = 2, room = "x-ray", spot = new Vector3(1.5f, -2f, float.Epsilon) },
            history = { new Bed { floor = 0 }, new Bed { floor = 3, room = "lab" } },
            scores = [1, 2, 3],
            meters = { ["hunger"] = 0.3f, ["joy"] = float.MaxValue },
            tint = new Color(0.2f, 0.4f, 0.6f, 0.8f),
            Nickname = "Ted",
        };

        var json = JsonUtil.ToJson(p);
        Assert.Contains("\"mood\":6", json); // enums as numbers
        Assert.DoesNotContain("Computed", json);
        Assert.DoesNotContain("fixedValue", json);

        var back = JsonUtil.FromJson<Patient>(json);
        Assert.Equal(p.name, back.name);
        Assert.Equal(42, back.candy);
        Assert.Equal(0.1f, back.temperature);
        Assert.Equal(1.0 / 3.0, back.weight);
        Assert.Equal(Mood.Sick, back.mood);
        Assert.Equal((2, "x-ray"), (back.bed.floor, back.bed.room));
        Assert.Equal(p.bed.spot, back.bed.spot);
        Assert.Equal(new[] { 0, 3 }, back.history.Select(b => b.floor));
        Assert.Equal("lab", back.history[1].room);
        Assert.Equal(new[] { 1, 2, 3 }, back.scores);
        Assert.Equal(p.meters, back.meters);
        Assert.Equal(p.tint, back.tint);
        Assert.Equal("Ted", back.Nickname);
        // Comparing the full JSON also covers values not checked one by one above, such as the
        // first history bed's room.
        Assert.Equal(JsonUtil.ToJson(p, pretty: true), JsonUtil.ToJson(back, pretty: true));
    }

    [Fact]
    public void Non_finite_floats_are_written_as_literals_and_read_back()
    {
        // JSON numbers cannot express NaN or infinity, so these need a special written form.
        var p = new Patient { temperature = float.NaN, weight = double.NegativeInfinity, meters = { ["x"] = float.PositiveInfinity } };
        var back = JsonUtil.FromJson<Patient>(JsonUtil.ToJson(p));
        Assert.True(float.IsNaN(back.temperature));
        Assert.Equal(double.NegativeInfinity, back.weight);
        Assert.Equal(float.PositiveInfinity, back.meters["x"]);
    }

    [Fact]
    public void Overwrite_keeps_absent_members_ignores_unknown_ones_and_fills_nested_records_in_place()
    {
        var p = new Patient { candy = 9, bed = { floor = 4, room = "lab" }, tint = new Color(1, 0, 0, 0.5f) };
        var bed = p.bed;
        // Members absent from the JSON keep their values at each depth: floor stays 4, and tint
        // changes only g, from (1, 0, 0, 0.5) to (1, 1, 0, 0.5).
        JsonUtil.FromJsonOverwrite("""{"name":"Rosa","unknown":{"deep":[1,2]},"bed":{"room":"ward 2"},"tint":{"g":1}}""", p);

        Assert.Equal("Rosa", p.name);
        Assert.Equal(9, p.candy);
        // The nested object is filled rather than replaced, so references held elsewhere still
        // point to the live bed.
        Assert.Same(bed, p.bed);
        Assert.Equal((4, "ward 2"), (p.bed.floor, p.bed.room));
        Assert.Equal(new Color(1, 1, 0, 0.5f), p.tint);
    }

    [Fact]
    public void Member_names_are_case_sensitive()
    {
        var progress = new Progress();
        var json = JsonUtil.ToJson(new Progress { checkpoints = { 1, 2 }, CheckPoints = { 9 } });
        JsonUtil.FromJsonOverwrite(json, progress);
        Assert.Equal(new[] { 1, 2 }, progress.checkpoints);
        Assert.Equal(new[] { 9 }, progress.CheckPoints);

        // Neither name matches by case, so both count as unknown and are ignored.
        JsonUtil.FromJsonOverwrite("""{"Level":5,"CHECKPOINTS":[7]}""", progress);
        Assert.Equal(0, progress.level);
        Assert.Equal(new[] { 1, 2 }, progress.checkpoints);
    }

    /// <summary>
    /// Several rows put a valid name ahead of the bad member. A reader that stored values as it
    /// went would leave "ok" behind, and the comparison with the earlier snapshot would catch it.
    /// </summary>
    [Theory]
    [InlineData("""{"candy":"lots"}""", "candy")]
    [InlineData("""{"name":"ok","bed":{"floor":1.5}}""", "bed.floor")]
    [InlineData("""{"name":"ok","scores":{"a":1}}""", "scores")]
    [InlineData("""{"name":"ok","tint":null}""", "tint")]
    [InlineData("""{"name":"ok","bed":7}""", "bed")]
    [InlineData("""{"name":"ok","candy":}""", "malformed")]
    [InlineData("""[1,2]""", "root")]
    public void Bad_input_is_rejected_and_leaves_the_target_unchanged(string json, string mentioned)
    {
        var p = new Patient { name = "before", bed = { floor = 2 } };
        var expected = JsonUtil.ToJson(p);

        Assert.False(JsonUtil.TryFromJsonOverwrite(json, p, out var error));
        Assert.Contains(mentioned, error);
        Assert.Equal(expected, JsonUtil.ToJson(p));

        var ex = Assert.Throws<JsonUtilException>(() => JsonUtil.FromJsonOverwrite(json, p));
        Assert.Contains(mentioned, ex.Message);
        Assert.Equal(expected, JsonUtil.ToJson(p));
    }

    public sealed class Node
    {
        public Node? next;
    }

    [Fact]
    public void Writing_a_cycle_throws_a_JsonUtilException()
    {
        var n = new Node();
        // The node points to itself, so a writer that just followed references would never finish.
        n.next = n;
        Assert.Throws<JsonUtilException>(() => JsonUtil.ToJson(n));
    }
}
