/*
 * Records which clips the doors and lifts of the main scene start, then inspects the synthesised
 * clips themselves. Recorder wraps a SilentAudioBackend: it notes each clip's name by voice
 * number, lists the name on Play and forwards every call, so playback state stays that of the
 * silent device. The test installs it after the scene has loaded, so start-up sounds are not
 * listed, and restores a silent backend in finally because AudioBackend.Current is static and
 * would otherwise reach later tests.
 */
namespace Game.Tests.Building;

/// <summary>The doors and lifts of the real main scene make their own sounds.</summary>
public class BuildingSoundTests
{
    /// <summary>A silent device that remembers which clips were started.</summary>
    sealed class Recorder : IAudioBackend
    {
        readonly SilentAudioBackend _inner = new();
        public readonly List<string> Played = new();
        readonly Dictionary<int, string> _names = new();

        /// <summary>
        /// Play receives only a voice number, so the name has to be stored here, while the clip is
        /// known.
        /// </summary>
        public int CreateVoice(AudioClip clip)
        {
            int v = _inner.CreateVoice(clip);
            _names[v] = clip.name;
            return v;
        }

        public void Play(int voice, bool loop, float startTime)
        {
            // A voice created before this recorder was installed has no name here; it is left off
            // the list but still played.
            if (_names.TryGetValue(voice, out var n)) Played.Add(n);
            _inner.Play(voice, loop, startTime);
        }

        public void Stop(int voice) => _inner.Stop(voice);
        public void SetPaused(int voice, bool paused) => _inner.SetPaused(voice, paused);
        public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);
        public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
        public void SetPan(int voice, float pan) => _inner.SetPan(voice, pan);
        public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
        public float GetTime(int voice) => _inner.GetTime(voice);
        public void Update(float unscaledDeltaTime) => _inner.Update(unscaledDeltaTime);
    }

    [Fact]
    public void Lift_landings_store_door_and_room_doors_play_synthesised_clips()
    {
        using var s = new BuildingSceneHost().Load();
        var recorder = new Recorder();
        AudioBackend.Current = recorder;
        try
        {
            s.Find<DoorTow>("StoreDoor").OnTapObject.Invoke();
            s.Map.OnChangeFloor(1);
            // The room door is tapped only once the floor change has cleared isTrantationRoom,
            // with at most 6 simulated seconds allowed.
            Assert.True(s.Host.RunUntil(() => !s.Gc.isTrantationRoom, maxSeconds: 6f));
            s.Host.Advance(0.5f);
            s.Find<CuaPhong>("Door_" + BuildingLayout.Room1A).OnTapObject.Invoke();
            s.Host.Step();

            foreach (var clip in new[] { "StoreDoor", "LiftDoorClose", "LiftDoorOpen", "ElevatorBell", "RoomDoor" })
                Assert.Contains(clip, recorder.Played);
        }
        finally { AudioBackend.Current = new SilentAudioBackend(); }

        // Each is a real sound: audible, never clipping, short.
        foreach (var name in new[] { "RoomDoor", "StoreDoor", "LiftDoorOpen", "LiftDoorClose" })
        {
            var clip = SoundLibrary.PropClip(name)!;
            Assert.InRange(clip.length, 0.2f, 1.5f);
            // One sample beyond 0.05 is enough to tell a real sound from a silent buffer.
            Assert.Contains(clip.samples, v => MathF.Abs(v) > 0.05f);
            Assert.All(clip.samples, v => Assert.InRange(v, -1f, 1f));
        }
        Assert.Null(SoundLibrary.PropClip("NoSuchClip"));
    }
}
