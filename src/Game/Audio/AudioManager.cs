using System.Collections;

/// <summary>
/// Plays music and effects by name on two sources of its own: one for music and one shared by all
/// effects (a new effect cuts the one playing). The saved switches decide whether anything plays.
/// </summary>
public class AudioManager : SingletonDontDestroy<AudioManager>
{
    GameData? gameData;
    AudioSource? music;
    AudioSource? sound;
    public Sound[] musics = [];
    public Sound[] sounds = [];
    float musicVolume = 1f;
    float soundVolume = 1f;

    /// <summary>True once the sources exist and the saved switches are read.</summary>
    public bool IsReady => gameData is not null;

    public AudioSource? MusicSource => music;
    public AudioSource? SoundSource => sound;

    protected override void Start() => StartCoroutine(Init());

    IEnumerator Init()
    {
        // The records must be loaded, not only the manager registered: the switches come from them.
        while (GameManager.Game is null) yield return null;
        gameData = GameManager.Game;
        sound = gameObject.AddComponent<AudioSource>();
        music = gameObject.AddComponent<AudioSource>();
        // The effects' volume follows the sound switch, whoever turns it.
        GameManager.Current!.Sound.Subscribe(_ => SetVolumeSoundFX());
        SetVolumeMusicFX();
    }

    /// <summary>Plays a music entry from the start; the entry's own loop flag decides looping.</summary>
    public void PlayMusic(string clipName, bool loop = true)
    {
        if (gameData is null || !gameData.music || music is null) return;
        var entry = Find(musics, clipName);
        if (entry is null) return;
        Play(music, entry, musicVolume);
    }

    /// <summary>Plays an effect entry on the shared effects source.</summary>
    public void PlaySound(string clipName)
    {
        if (gameData is null || !gameData.sound || sound is null) return;
        var entry = Find(sounds, clipName);
        if (entry is null) return;
        Play(sound, entry, soundVolume);
    }

    /// <summary>The clip of an effect entry, whatever the switches; null (with a warning) when missing.</summary>
    public AudioClip? GetClip(string clipName) => Find(sounds, clipName)?.clip;

    public void StopMusic()
    {
        if (music.IsAlive()) music.Stop();
    }

    public void StopSound()
    {
        if (sound.IsAlive()) sound.Stop();
    }

    public void SetVolumeSoundFX()
    {
        if (sound.IsAlive()) sound.volume = gameData is { sound: true } ? 1f : 0f;
    }

    public void SetVolumeMusicFX()
    {
        if (music.IsAlive()) music.volume = gameData is { music: true } ? 1f : 0f;
    }

    static Sound? Find(Sound[] list, string clipName)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { } s && s.name == clipName) return s;
        Debug.LogWarning("Sound: " + clipName + " not found!");
        return null;
    }

    static void Play(AudioSource source, Sound entry, float volume)
    {
        source.clip = entry.clip;
        source.pitch = entry.pitch;
        source.volume = volume * entry.volume;
        source.loop = entry.loop;
        source.Play();
    }
}
