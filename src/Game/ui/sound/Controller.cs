using Engine;
using UI;

namespace Sound;

/// <summary>
/// Plays the game's music and one-shot effects through two sources of its own object, obeying the
/// player's "Sound" and "Music" switches. The first controller is kept across scene loads; a later one
/// destroys itself. The sound table loads in the background and is there once <see cref="IsReady"/>.
/// </summary>
public sealed class Controller : Behaviour, IGameSound
{
    public const string SoundDataKey = "Sound Data";
    public const string SoundPref = "Sound";
    public const string MusicPref = "Music";
    public const float ClickVolume = 0.35f;
    public const float MusicVolume = 0.6f;

    public static Controller? Instance { get; private set; }

    /// <summary>Raised with the new value whenever the effects switch is set.</summary>
    public event Action<bool>? onSoundChange;

    public SoundData? soundData;

    private SoundPlayer sfxSource = null!;
    private MusicPlayer musicSource = null!;
    private bool sfxEnable;
    private bool musicEnable;

    public bool SfxEnable
    {
        get => sfxEnable;
        set
        {
            sfxEnable = value;
            onSoundChange?.Invoke(value);
            Preferences.SetInt(SoundPref, value ? 1 : 0);
        }
    }

    public bool MusicEnable
    {
        get => musicEnable;
        set
        {
            musicEnable = value;
            if (value) ContinueMusic();
            else PauseMusic();
            Preferences.SetInt(MusicPref, value ? 1 : 0);
        }
    }

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        sfxEnable = Preferences.GetInt(SoundPref, 1) == 1;
        musicEnable = Preferences.GetInt(MusicPref, 1) == 1;
        sfxSource = GetComponent<SoundPlayer>() ?? AddComponent<SoundPlayer>();
        musicSource = GetComponent<MusicPlayer>() ?? NewMusicSource();
        Instance = this;
        DontDestroyOnLoad(gameObject);
        Game.Composition.Current.Register<IGameSound>(this, this);
        LoadSoundData().Forget();
    }

    // Music sits under the effects unless the object brings a source set up otherwise.
    private MusicPlayer NewMusicSource()
    {
        var source = AddComponent<MusicPlayer>();
        source.volume = MusicVolume;
        return source;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
    }

    void IGameSound.OneShot(AudioClip clip, float volume) => PlayOneShot(clip, volume);

    void IGameSound.Click() => PlayClickSFX();

    void IGameSound.PlayMenuTheme() => SoundData.Default?.PlayMenuTheme();

    public bool IsReady() => soundData is not null;

    public MusicPlayer GetMusicPlayer() => musicSource;

    public void PlayOneShot(AudioClip? clip, float vol)
    {
        if (!sfxEnable || clip is null) return;
        sfxSource.PlayOneShot(clip, vol);
    }

    /// <summary>Starts <paramref name="clip"/> as looping music, unless it is already the playing track; with music off nothing is remembered.</summary>
    public void PlayMusic(AudioClip? clip, float vol)
    {
        if (!musicEnable) return;
        if (ReferenceEquals(musicSource.clip, clip) && musicSource.isPlaying) return;
        musicSource.clip = clip;
        musicSource.volume = vol;
        musicSource.loop = true;
        musicSource.Play();
    }

    public void StopMusic()
    {
        musicSource.clip = null;
        musicSource.Stop();
    }

    public void PauseMusic()
    {
        if (musicSource.isPlaying) musicSource.Pause();
    }

    public void ContinueMusic() => musicSource.Resume();

    public void PlayClickSFX() => PlayOneShot(soundData?.clickSFXs.Random(), ClickVolume);

    // The table is optional for play: until it arrives (or if it never does) every named sound is silent.
    private async Task LoadSoundData()
    {
        try
        {
            var template = await Assets.LoadAsync<Template>(SoundDataKey).Task;
            if (!this.IsAlive()) return;
            var go = template.Instantiate(transform);
            soundData = go.GetComponent<SoundData>();
            if (soundData is not null) return;
            Destroy(go);
            Log.Warning($"The sound table \"{SoundDataKey}\" has no sound data; sounds stay silent");
        }
        catch (Exception e)
        {
            soundData = null;
            Log.Warning($"The sound table \"{SoundDataKey}\" could not be loaded ({e.Message}); sounds stay silent");
        }
    }

    /// <summary>Forgets the live controller; for tests.</summary>
    public static void Reset() => Instance = null;
}
