/*
 * Checks that ad requests recorded under one headless host are gone once the next host has been
 * created.
 */
namespace Game.Tests.Framework;

public class CallRecordTests
{
    [Fact]
    public void A_world_reset_empties_the_ad_controllers_call_records()
    {
        using (new HeadlessHost())
        {
            MyAdControllers.CheckPoint(1);
        }
        using (new HeadlessHost())
        {
            Assert.Empty(MyAdControllers.Requests);
        }
    }
}
