/*
 * Reflects over the assembly that holds MyAdControllers to check that each StandInAttribute names
 * a replacement, and that requests recorded under one host are gone under the next.
 */
using System.Reflection;

namespace Game.Tests.Framework;

public class StandInTests
{
    [Fact]
    public void Every_stand_in_says_what_replaces_it_and_a_world_reset_empties_their_records()
    {
        var marked = typeof(MyAdControllers).Assembly.GetTypes()
            .Select(t => (t.Name, Mark: t.GetCustomAttribute<StandInAttribute>()))
            .Where(s => s.Mark is not null).ToArray();
        Assert.All(marked, s => Assert.False(string.IsNullOrWhiteSpace(s.Mark!.ReplacedBy)));

        using (new HeadlessHost())
        {
            // Leaves a record behind, so the second host has something to empty.
            MyAdControllers.CheckPoint(1);
        }
        using (new HeadlessHost())
        {
            Assert.Empty(MyAdControllers.Requests);
        }
    }
}
