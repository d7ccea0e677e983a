namespace Game.Tests.Props;

public class AmbulanceTests
{
    sealed class Street : IDisposable
    {
        public readonly PropWorld W = new();
        public readonly XeCuuThuong Car;
        public int Departures;
        bool _away;

        public Street()
        {
            // Built asleep, as in a scene build: it wakes with its walk points in place.
            var hall = new GameObject("Hall");
            hall.SetActive(false);
            Car = HospitalFurniture.Ambulance(hall.transform, new Vector3(0f, 0f, -3f), [new(5f, 0f, 2f), new(15f, 0f, 3f)], new Vector3(20f, 0f, 5f));
            hall.SetActive(true);
            W.Host.Step(2);
        }

        public Transform Doctor => Car.DoctorStretcher!;

        /// <summary>Runs the clock in tenths of a second, counting each drive-off.</summary>
        public void Run(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds * 10f); i++)
            {
                W.Host.Advance(0.1f);
                if (Car.IsAway && !_away) Departures++;
                _away = Car.IsAway;
            }
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Without_a_tap_it_drives_off_after_30_s_comes_back_and_sends_the_doctor_to_the_lift()
    {
        using var s = new Street();
        s.Run(29.9f);
        Assert.False(s.Car.IsAway);
        s.Run(0.2f);
        Assert.True(s.Car.IsAway);
        Assert.Equal(1, s.Departures);
        s.Run(1.6f);
        Assert.Equal(-1f, s.Car.transform.localPosition.X, 3);

        // Back 5 s after leaving, parked 2 s later, and the doctor sets out.
        s.Run(5.2f);
        Assert.True(s.Car.IsAway);
        Assert.False(s.Doctor.gameObject.activeSelf);
        s.Run(0.3f);
        Assert.False(s.Car.IsAway);
        Assert.Equal(s.Car.carStart.X, s.Car.transform.localPosition.X, 3);
        Assert.True(s.Doctor.gameObject.activeSelf);
        Assert.True(Vector3.Distance(s.Car.startPos!.position, s.Doctor.position) < 0.5f);

        // 0.5 s turn, 10 s walk, 1 s to the lift.
        s.Run(11.6f);
        Assert.True(Vector3.Distance(s.Car.endPos!.position, s.Doctor.position) < 0.05f);
        s.Run(2.1f);
        Assert.False(s.Doctor.gameObject.activeSelf);

        // The next drive comes 30 s after the doctor is gone.
        s.Run(29f);
        Assert.Equal(1, s.Departures);
        s.Run(1.2f);
        Assert.Equal(2, s.Departures);
    }

    [Fact]
    public void A_tap_drives_it_off_at_once_it_returns_5_s_later_and_the_next_drive_is_30_s_after_the_tap()
    {
        using var s = new Street();
        s.Run(10f);
        s.Car.OnTap();
        s.Run(0.1f);
        Assert.True(s.Car.IsAway);

        // Away, it cannot be tapped into a second drive.
        s.Car.OnTap();
        s.Run(5.1f);
        Assert.True(s.Car.IsAway);
        s.Run(2f);
        Assert.False(s.Car.IsAway);
        Assert.False(s.Doctor.gameObject.activeSelf);
        Assert.Equal(1, s.Departures);

        s.Run(30f - 7.2f - 0.2f);
        Assert.Equal(1, s.Departures);
        s.Run(0.4f);
        Assert.Equal(2, s.Departures);
    }

    [Fact]
    public void A_tap_during_the_doctors_walk_gives_one_departure_per_cycle()
    {
        using var s = new Street();
        s.Run(42f);
        Assert.True(s.Doctor.gameObject.activeSelf);
        Assert.Equal(1, s.Departures);
        s.Car.OnTap();
        s.Run(0.2f);
        Assert.Equal(2, s.Departures);

        // Over the next two minutes the drives come one cycle apart, never two in a cycle.
        var times = new List<float>();
        int seen = s.Departures;
        for (float t = 0f; t < 120f; t += 0.1f)
        {
            s.Run(0.1f);
            if (s.Departures != seen) times.Add(t);
            seen = s.Departures;
        }
        Assert.True(times.Count >= 2);
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] > 30f);
    }

    [Fact]
    public void Hiding_its_floor_cancels_everything_and_showing_it_starts_a_fresh_30_s_wait()
    {
        using var s = new Street();
        s.Run(40f);
        Assert.True(s.Doctor.gameObject.activeSelf);
        s.Car.gameObject.SetActive(false);
        Assert.False(s.Doctor.gameObject.activeSelf);
        s.Run(60f);
        s.Car.gameObject.SetActive(true);
        int before = s.Departures;
        s.Run(29.8f);
        Assert.Equal(before, s.Departures);
        s.Run(0.4f);
        Assert.Equal(before + 1, s.Departures);
    }
}
