using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The one audio hub: the interface voice, the jingle voice and three looping music voices, the clip
/// tables by name (interface sounds "Sound/UI/{name}", jingles "Sound/Jingle/{name}", music
/// "Assets/Model/BGM/{name}.asset"), the music cross-fades and the global pause. It lives on a node kept
/// across scenes (<see cref="Install"/>) and pumps the device once per frame on real time. Callers pass final
/// volumes (they multiply the volume preferences in themselves).
/// </summary>
public sealed class SoundManager : Component, IMenuSoundOutput
{
    public const string NodeName = "SoundManager";
    public const string MenuFolder = "Sound/UI/";
    public const string JingleFolder = "Sound/Jingle/";

    /// <summary>The fade of <see cref="PlayBGM"/> and <see cref="StopBGM"/>.</summary>
    public const float ShortFade = 0.1f;

    /// <summary>The fade of <see cref="PlayBGMWithFade(string, float)"/>.</summary>
    public const float DefaultFade = 2f;

    private readonly Dictionary<string, string> menuSeAudioClipList;
    private readonly Dictionary<string, string> bgmAudioClipList;
    private readonly Dictionary<string, string> jingleClipList;
    private readonly List<AudioFade> fadeCoroutineList = [];
    private readonly List<IAudioPausable> pausableList = [];
    private readonly List<(float Left, Action Action)> timers = [];
    private readonly AudioVoices? voices;
    private JinglePlay? jinglePlayCompCallbackCoroutine;
    private bool fadesRunning = true;
    private float lastDelta;

    private SoundManager(IAudioBackend? audio, MediaLibrary? media, IReadOnlyDictionary<string, string>? menu,
        IReadOnlyDictionary<string, string>? bgm, IReadOnlyDictionary<string, string>? jingles)
    {
        Audio = audio;
        Media = media;
        voices = audio is null ? null : new AudioVoices(audio);
        menuSeAudioClipList = new(menu ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        bgmAudioClipList = new(bgm ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        jingleClipList = new(jingles ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        audioMixermanager = new AudioMixerManager(audio);
    }

    /// <summary>The one manager; see <see cref="GetInstance"/>.</summary>
    public static SoundManager? Instance { get; private set; }

    /// <summary>The device; none on a detached manager.</summary>
    public IAudioBackend? Audio { get; }

    public MediaLibrary? Media { get; }

    public AudioMixerManager audioMixermanager { get; }

    public IAudioVoice? audioSourceMenuSe => voices?.Menu;

    public IAudioVoice? audioSourceJingle => voices?.Jingle;

    public IReadOnlyList<IAudioVoice> audioSourceBGMList => voices?.Music ?? [];

    /// <summary>All play requests are ignored while true.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The music fades now listed (tests read them).</summary>
    public IReadOnlyList<AudioFade> Fades => fadeCoroutineList;

    /// <summary>True when this manager stands in for a missing one and plays nothing.</summary>
    public bool IsDetached => voices is null;

    /// <summary>
    /// Puts the hub on a node kept across scenes with the game's content as its clip tables, registers it as the
    /// place the named interface sounds go, and returns it. A second install while one lives keeps the first.
    /// </summary>
    public static SoundManager Install(App app, IAudioBackend audio)
    {
        if (Instance is { IsDetached: false, IsDestroyed: false } living)
        {
            return living;
        }

        var media = new MediaLibrary(app.Sprites, () => audio);
        var (menu, bgm, jingles) = ContentTables();
        var manager = new SoundManager(audio, media, menu, bgm, jingles);
        var node = app.Scenes.Persistent.CreateRoot(NodeName);
        node.AddComponent(manager);
        return manager;
    }

    /// <summary>The manager; without one a detached manager that finds no clip and plays nothing.</summary>
    public static SoundManager GetInstance() => Instance ??= new SoundManager(null, null, null, null, null);

    /// <summary>The clip tables of the content: every sound and track under its folder, by the name after it.</summary>
    public static (Dictionary<string, string> Menu, Dictionary<string, string> Bgm, Dictionary<string, string> Jingles) ContentTables()
    {
        var addresses = GameServices.Assets.Current is ContentCatalogue catalogue ? catalogue.Source.MediaAddresses : [];
        Dictionary<string, string> menu = new(StringComparer.Ordinal), bgm = new(StringComparer.Ordinal), jingles = new(StringComparer.Ordinal);
        foreach (var address in addresses.Order(StringComparer.Ordinal))
        {
            if (address.StartsWith(MenuFolder, StringComparison.Ordinal))
            {
                menu.TryAdd(address[MenuFolder.Length..], address);
            }
            else if (address.StartsWith(JingleFolder, StringComparison.Ordinal))
            {
                jingles.TryAdd(address[JingleFolder.Length..], address);
            }
            else if (MusicMaster.NameOf(address) is { } track)
            {
                bgm.TryAdd(track, address);
            }
        }

        return (menu, bgm, jingles);
    }

    /// <summary>A hub over explicit tables (tests, the sound board).</summary>
    public static SoundManager Create(IAudioBackend audio, MediaLibrary media, IReadOnlyDictionary<string, string> menu,
        IReadOnlyDictionary<string, string> bgm, IReadOnlyDictionary<string, string> jingles) =>
        new(audio, media, menu, bgm, jingles);

    public IReadOnlyCollection<string> MenuClipNames => menuSeAudioClipList.Keys;

    public IReadOnlyCollection<string> MusicClipNames => bgmAudioClipList.Keys;

    public IReadOnlyCollection<string> JingleClipNames => jingleClipList.Keys;

    /// <summary>The interface clip of that name as a one-shot on the interface voice.</summary>
    public void PlayMenuSe(string clipName, float volume) => PlayOneShot(Lookup(menuSeAudioClipList, clipName), volume);

    /// <summary>Makes the clip the interface voice's main clip (running one-shots go on).</summary>
    public void PlaySe(IAudioClip? clip, float volume)
    {
        if (IsPaused || clip is null || volume <= 0 || voices is null)
        {
            return;
        }

        // Playing a new main clip ends the last one; the one-shots overlaid on the voice play on.
        voices.Menu.Play(clip, volume);
    }

    public void PlayOneShot(IAudioClip? clip, float volume)
    {
        if (IsPaused || clip is null || volume <= 0 || voices is null)
        {
            return;
        }

        voices.Menu.PlayOneShot(clip, volume);
    }

    /// <summary>Plays the jingle of that name and calls back once its length has passed; nothing is stopped first.</summary>
    public void PlayJingle(string clipName, Action? compCallback)
    {
        if (IsPaused || voices is null || Lookup(jingleClipList, clipName) is not { } clip)
        {
            return;
        }

        voices.Jingle.Play(clip, 1f);
        jinglePlayCompCallbackCoroutine = new JinglePlay(clip.Length, () =>
        {
            compCallback?.Invoke();
            jinglePlayCompCallbackCoroutine = null;
        });
    }

    public void PlayBGM(string clipName, float volume) => PlayBGMWithFade(clipName, ShortFade, volume);

    public void PlayBGMWithFade(string clipName, float volume) => PlayBGMWithFade(clipName, DefaultFade, volume);

    public void PlayBGMWithFade(string clipName, float fadeTime, float volume)
    {
        if (Lookup(bgmAudioClipList, clipName) is { } clip)
        {
            PlayBGMWithFade(clip, fadeTime, volume);
        }
    }

    /// <summary>
    /// Changes the music: every other playing track fades out over <paramref name="fadeTime"/> while the clip
    /// fades in on a free voice; a track already playing only takes the new volume. When every voice is busy
    /// (changes in quick succession), the quietest voice still fading out is taken for the new track.
    /// </summary>
    public void PlayBGMWithFade(IAudioClip? audioClip, float fadeTime, float volume)
    {
        if (IsPaused || audioClip is null || voices is null)
        {
            return;
        }

        var free = voices.Music.FirstOrDefault(v => !v.IsPlaying);
        var alreadyPlaying = voices.Music.Any(v => v.IsPlaying && v.Clip == audioClip);
        if (free is null && !alreadyPlaying)
        {
            free = QuietestFadingVoice(audioClip);
            free?.Stop();
        }

        if (free is null && !alreadyPlaying)
        {
            return;
        }

        fadeCoroutineList.Clear();
        foreach (var voice in voices.Music)
        {
            if (!voice.IsPlaying)
            {
                continue;
            }

            if (voice.Clip == audioClip)
            {
                voice.Volume = volume;
            }
            else
            {
                AddFade(AudioFade.Out(voice, fadeTime));
            }
        }

        if (!alreadyPlaying && free is not null)
        {
            AddFade(AudioFade.In(free, audioClip, volume, fadeTime));
        }
    }

    public void StopBGM() => StopBGMWithFade(ShortFade);

    public void StopBGMWithFade(float fadeTime)
    {
        if (IsPaused || voices is null)
        {
            return;
        }

        fadeCoroutineList.Clear();
        foreach (var voice in voices.Music.Where(v => v.IsPlaying))
        {
            AddFade(AudioFade.Out(voice, fadeTime));
        }
    }

    /// <summary>The first music voice that is playing, or none.</summary>
    public IAudioVoice? GetCurrentAudioSource() => voices?.Music.FirstOrDefault(v => v.IsPlaying);

    public AudioMixerManager GetAudioMixerManager() => audioMixermanager;

    /// <summary>What the listener follows; none while it stays with the hub. The game's sound is not placed in space,
    /// so following changes nothing heard; it is kept for the screens that ask for it.</summary>
    public Node? audioListenerTransform { get; private set; }

    public void SetAudioListener(Node follow) => audioListenerTransform = follow;

    public void ClearAudioListenerPos() => audioListenerTransform = null;

    public void SetPausableList(IAudioPausable pausable)
    {
        if (!pausableList.Contains(pausable))
        {
            pausableList.Add(pausable);
        }
    }

    public void RemovePausableList(IAudioPausable pausable) => pausableList.Remove(pausable);

    /// <summary>Pauses everything, the music included; the music fades stay listed and go on at <see cref="Resume"/>.</summary>
    public void Pause()
    {
        IsPaused = true;
        fadesRunning = false;
        foreach (var voice in audioSourceBGMList)
        {
            voice.Pause();
        }

        PauseExeptBGM();
    }

    public void PauseExeptBGM()
    {
        IsPaused = true;
        voices?.Menu.Pause();
        voices?.Jingle.Pause();
        foreach (var p in pausableList.ToList())
        {
            p.Pause();
        }

        jinglePlayCompCallbackCoroutine?.Hold(true);
    }

    public void Resume()
    {
        IsPaused = false;
        fadesRunning = true;
        foreach (var voice in audioSourceBGMList)
        {
            voice.Resume();
        }

        ResumeExeptBGM();
    }

    public void ResumeExeptBGM()
    {
        IsPaused = false;
        voices?.Menu.Resume();
        voices?.Jingle.Resume();
        foreach (var p in pausableList.ToList())
        {
            p.Resume();
        }

        jinglePlayCompCallbackCoroutine?.Hold(false);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time (the music's delayed releases).</summary>
    public void After(float seconds, Action action) => timers.Add((seconds, action));

    /// <summary>One frame of the hub: the fades, the jingle's end, the timers, then the device.</summary>
    public void Advance(float dt)
    {
        lastDelta = dt;
        if (fadesRunning)
        {
            foreach (var fade in fadeCoroutineList.ToList())
            {
                fade.Step(dt);
            }

            fadeCoroutineList.RemoveAll(f => f.IsDone);
        }

        jinglePlayCompCallbackCoroutine?.Step(dt);
        for (var i = 0; i < timers.Count; i++)
        {
            var (left, action) = timers[i];
            left -= dt;
            if (left > 0)
            {
                timers[i] = (left, action);
                continue;
            }

            timers.RemoveAt(i--);
            try
            {
                action();
            }
            catch (Exception e)
            {
                App.ReportError(e);
            }
        }

        Audio?.Update(dt);
    }

    /// <summary>Seconds the last frame advanced the hub by.</summary>
    public float LastDelta => lastDelta;

    protected override void Awake()
    {
        if (Instance is { IsDetached: false, IsDestroyed: false } && Instance != this)
        {
            Node.Destroy();
            return;
        }

        Instance = this;
        PlayerStatus.Output.SetDefault(this);
    }

    protected override void Update() => Advance(App?.Time.UnscaledDeltaTime ?? 0f);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            PlayerStatus.Output.SetDefault(SilentMenuSounds.Instance);
        }
    }

    private IAudioVoice? QuietestFadingVoice(IAudioClip requested) =>
        fadeCoroutineList.Where(f => !f.FadingIn && !f.IsDone && f.Voice.Clip != requested)
            .Select(f => f.Voice)
            .OrderBy(v => v.Volume)
            .FirstOrDefault();

    private void AddFade(AudioFade fade)
    {
        if (!fade.IsDone)
        {
            fadeCoroutineList.Add(fade);
        }
    }

    private IAudioClip? Lookup(Dictionary<string, string> table, string name) =>
        Media is not null && table.TryGetValue(name, out var address) ? Media.Clip(address) : null;

    private sealed class JinglePlay(float length, Action done)
    {
        private float timer;
        private bool held;
        private bool finished;

        public void Hold(bool hold) => held = hold;

        public void Step(float dt)
        {
            if (held || finished)
            {
                return;
            }

            timer += dt;
            if (timer >= length)
            {
                finished = true;
                done();
            }
        }
    }
}
