/*
 * Checks AudioManager: which clips it offers, how music and effects get their sources and
 * settings, what missing names and switched-off audio do, and when it becomes ready. Most tests
 * open the start scene and call Ready, which holds the main scene back and steps until the manager
 * can play. Where exact settings matter, the manager's lists are replaced with entries made by
 * Entry. The log is read both for warnings that must appear and for warnings that must not. The
 * last test does without Ready, since it looks at the time before readiness.
 */
namespace Game.Tests.Framework;

public class AudioTests
{
    /// <summary>
    /// A negative delay means consent never comes. The main scene therefore never loads, and the
    /// loading screen does not start its own music in the middle of a test.
    /// </summary>
    static AudioManager Ready(StartScene s)
    {
        s.Consent.delay = -1f;
        s.Host.Step(2);
        Assert.True(AudioManager.Instance.IsReady);
        return AudioManager.Instance;
    }

    /// <summary>
    /// 64 samples at 22050 Hz last about 3 ms, so an entry that does not loop has ended long before
    /// a test has advanced one second.
    /// </summary>
    static Sound Entry(string name, bool loop = false, float volume = 1f, float pitch = 1f)
        => new() { name = name, clip = AudioClip.Create(name, new float[64], 1, 22050), loop = loop, volume = volume, pitch = pitch };

    [Fact]
    public void Every_name_the_game_plays_is_there_as_a_distinct_clip()
    {
        using var s = new StartScene();
        var audio = Ready(s);
        string[] effects = ["OnTap", "Drag", "Drop", "ElevatorBell", "xichdu1", "xichdu2", "PhoneConversation", "ButtonClick", "Ding"];
        // Each voice base yields three names, so two bases would add six clips to the list.
        var voices = SoundLibrary.VoiceBases.SelectMany(b => new[] { b + "_Kid", b + "_Male", b + "_Female" });
        var clips = effects.Concat(voices).Select(n => audio.GetClip(n)).ToList();
        Assert.All(clips, c => Assert.NotNull(c));
        // Clips are compared by their samples, each pair once, so two names that share the same
        // sound fail even when they are separate objects. The nine effects alone give 36 pairs.
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i]!.samples.AsSpan().SequenceEqual(clips[j]!.samples), $"{clips[i]!.name} sounds like {clips[j]!.name}");
        Assert.Equal([StringStatic.BGMainMenu, StringStatic.BGGamePlay], audio.musics.Select(m => m.name));
        Assert.All(audio.musics, m => Assert.True(m.loop));
        // Music loops of a few seconds, effects short.
        Assert.All(audio.musics, m => Assert.InRange(m.clip!.length, 2f, 8f));
        Assert.All(effects, n => Assert.InRange(audio.GetClip(n)!.length, 0.03f, 2.5f));
        // Each clip needs at least one sample above 0.05 in size, so silence fails, and none
        // outside -1 to 1.
        Assert.All(clips.Concat(audio.musics.Select(m => m.clip)), c => Assert.True(c!.samples.Any(v => MathF.Abs(v) > 0.05f) && c.samples.All(v => MathF.Abs(v) <= 1f)));
        Assert.DoesNotContain(s.Host.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Music_and_effects_play_on_their_own_sources_with_the_entry_settings()
    {
        using var s = new StartScene();
        var audio = Ready(s);
        // "Tune" appears twice here and once among the sounds. The different volumes and clips
        // show which entry was picked: 0.5 can only come from the first music entry.
        audio.musics = [Entry("Tune", loop: true, volume: 0.5f, pitch: 1.2f), Entry("Tune", volume: 0.1f)];
        audio.sounds = [Entry("A"), Entry("B", volume: 0.25f), Entry("Tune")];

        audio.PlayMusic("Tune", false); // the entry's loop flag wins over the argument
        var music = audio.MusicSource!;
        Assert.True(music.isPlaying);
        Assert.Same(audio.musics[0].clip, music.clip); // the earlier of two same-named entries
        Assert.True(music.loop);
        Assert.Equal((0.5f, 1.2f), (music.volume, music.pitch));

        audio.PlaySound("A");
        audio.PlaySound("B"); // one shared source: the second effect replaces the first
        Assert.Same(audio.sounds[1].clip, audio.SoundSource!.clip);
        Assert.True(audio.SoundSource.isPlaying);
        Assert.Equal(0.25f, audio.SoundSource.volume);
        Assert.Same(audio.musics[0].clip, music.clip);
        Assert.NotSame(music, audio.SoundSource);
        s.Host.Advance(1f);
        Assert.True(music.isPlaying); // looping
        Assert.False(audio.SoundSource.isPlaying); // a short effect has ended
        audio.StopMusic();
        Assert.False(music.isPlaying);
    }

    [Fact]
    public void Missing_names_are_warned_and_get_clip_searches_only_the_effects()
    {
        using var s = new StartScene();
        var audio = Ready(s);
        audio.PlaySound("Nope");
        audio.PlayMusic("Nada");
        // This name does exist among the musics, so null here shows that the lookup does not fall
        // through to that list.
        Assert.Null(audio.GetClip(StringStatic.BGMainMenu));
        foreach (var name in new[] { "Nope", "Nada", StringStatic.BGMainMenu })
            Assert.Contains(s.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Sound: " + name + " not found!");
        // No music was started earlier in this test, so a null clip shows that the failed request
        // left the source untouched.
        Assert.Null(audio.MusicSource!.clip);
    }

    [Fact]
    public void Switches_off_play_nothing_and_report_nothing_but_clips_are_still_given_out()
    {
        using var s = new StartScene();
        var audio = Ready(s);
        var g = GameManager.Instance.gameData;
        g.music = false;
        g.sound = false;
        audio.PlayMusic(StringStatic.BGMainMenu);
        audio.PlaySound("OnTap");
        // An unknown name would be warned about if it were looked up; the clean log below shows
        // that the switch is tested before the search.
        audio.PlaySound("Nope");
        Assert.False(audio.MusicSource!.isPlaying || audio.SoundSource!.isPlaying);
        Assert.Null(audio.SoundSource!.clip);
        Assert.NotNull(audio.GetClip("OnTap"));
        Assert.DoesNotContain(s.Host.Log.Lines, l => l.Level >= LogLevel.Warning);

        g.music = true; // read at the next call
        audio.PlayMusic(StringStatic.BGMainMenu);
        Assert.Equal(StringStatic.BGMainMenu, audio.MusicSource.clip!.name);
        Assert.True(audio.MusicSource.isPlaying);
        // The sound switch is still off, so turning music on must not bring the effects back.
        audio.PlaySound("OnTap");
        Assert.False(audio.SoundSource.isPlaying);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Saved_switches_set_the_source_volumes_at_start(bool music, bool sound)
    {
        // Declared before the scene, so it is disposed after it: the folder outlives everything
        // that may use its files.
        using var data = new DataFolder();
        // Written before the scene exists, because the records are read at start. ToLower is
        // needed since C# prints True where JSON wants true; the first case gives {"gameData":
        // {"music": true, "sound": false}}.
        File.WriteAllText(data.File("gameData.data"), $"{{\"gameData\": {{\"music\": {music.ToString().ToLower()}, \"sound\": {sound.ToString().ToLower()}}}}}");
        using var s = new StartScene(data.Path);
        var audio = Ready(s);
        Assert.Equal(music ? 1f : 0f, audio.MusicSource!.volume);
        Assert.Equal(sound ? 1f : 0f, audio.SoundSource!.volume);
    }

    [Fact]
    public void Nothing_plays_before_the_game_records_are_loaded()
    {
        using var s = new StartScene();
        var audio = AudioManager.Instance;
        Assert.True(GameManager.Instance.IsAlive()); // registered, but its records are not loaded yet
        Assert.False(audio.IsReady);
        // Calls made too early must do nothing at all: no source is created, and StopMusic has to
        // cope with a null MusicSource.
        audio.PlayMusic(StringStatic.BGMainMenu);
        audio.PlaySound("OnTap");
        audio.StopMusic();
        Assert.Null(audio.MusicSource);
        Assert.Empty(audio.GetComponents<AudioSource>());
        // Hold the game manager back: registered for frames, records not loaded.
        GameManager.Instance.enabled = false;
        s.Host.Step(5);
        Assert.False(audio.IsReady);
        // With the game manager enabled again, two frames are enough for its records to load and
        // for the audio manager to add its two sources, one for music and one for effects.
        GameManager.Instance.enabled = true;
        s.Host.Step(2);
        Assert.True(audio.IsReady);
        Assert.Equal(2, audio.GetComponents<AudioSource>().Length);
    }
}
