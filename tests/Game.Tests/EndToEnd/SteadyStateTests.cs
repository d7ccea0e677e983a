using Game.Tests.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>The hospital's frame in free play, past its warm-up, allocates nothing on the main thread.</summary>
public class SteadyStateTests
{
    [Fact]
    public void Free_play_allocates_nothing_per_frame_outside_the_frames_that_save()
    {
        // Ads that fill stay loaded, so no retry runs during the measure.
        using var start = new StartScene(adsFill: true);
        var host = start.Host;
        Assert.True(Player.WaitForMenu(start));
        Player.Menu().OnClickBtnPlay();
        // Every floor and room shown: every patient, robot, the ambulance and the lifts tick.
        MapManager.Instance.EnableAllFloor();
        foreach (var f in EngineObject.FindObjectsOfType<FloorWithRooms>(true))
        {
            if (f.Room1.IsAlive()) f.Room1.SetActive(true);
            if (f.Room2.IsAlive()) f.Room2.SetActive(true);
        }
        // Warm-up past every first time: the first needs shown and failed, four ambulance cycles, the
        // rating prompt, the first minute saves.
        host.Advance(200f);

        // Two minutes: needs are shown and fail, the robots run their legs, the ambulance and a lift make a trip.
        var needs = EngineObject.FindObjectsOfType<CharacterRequest>();
        var shown = new bool[needs.Length];
        var ambulance = EngineObject.FindObjectOfType<XeCuuThuong>()!;
        bool away = ambulance.IsAway;
        int saveFrames = 0, needsShown = 0, needsEnded = 0, departures = 0;
        long outside = 0;
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            int writes = AtomicFile.Writes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (AtomicFile.Writes != writes) saveFrames++;
            else outside += bytes;

            for (int i = 0; i < needs.Length; i++)
            {
                if (needs[i].Requestting == shown[i]) continue;
                shown[i] = needs[i].Requestting;
                if (shown[i]) needsShown++;
                else needsEnded++;
            }
            if (ambulance.IsAway && !away) departures++;
            away = ambulance.IsAway;
        }

        Assert.True(needsShown > 0 && needsEnded > 0 && departures > 0, $"needs shown {needsShown}, ended {needsEnded}, drives {departures}");
        Assert.InRange(saveFrames, 2, 10); // the play-time and online-minute saves, told apart from the rest
        Assert.Equal(0, outside);
    }
}
