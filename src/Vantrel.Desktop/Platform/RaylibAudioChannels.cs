using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrel.Desktop.Platform.Audio;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// The two audio channels on the window library's sound device, with every sound made by
/// <see cref="GameSounds"/> when the channels load. Effects overlap (a few voices per clip);
/// the music streams and is fed once a frame by <see cref="Update"/>. Muting sets a channel's
/// volume to 0 and never stops it. Without a device every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudioChannels : IAudioChannels, IDisposable
{
    private const int VoicesPerEffect = 4;

    private readonly IDebugLog? _log;
    private readonly Dictionary<string, Voices> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Track> _music = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private Track? _playing;
    private float _musicVolume = 1f;

    public RaylibAudioChannels(bool deviceReady, IDebugLog? log = null)
    {
        IsDeviceReady = deviceReady;
        _log = log;
    }

    public bool IsDeviceReady { get; }
    /// <summary>Sound frames in each half of a music stream: about 0.19 s at 44.1 kHz, two frames at 10 a second.</summary>
    public const int MusicBufferFrames = 8192;

    public string? Music { get; private set; }
    public float MusicVolume => _musicVolume;
    public bool EffectsMuted { get; private set; }
    public bool MusicMuted { get; private set; }

    /// <summary>How many clips were made, and how long that took, for the log.</summary>
    public int ClipCount => _effects.Count + _music.Count;

    /// <summary>
    /// Makes every sound's WAV image on a worker thread (pure arithmetic, no device), so it is
    /// ready by the time the window and the sound device are.
    /// </summary>
    public static Task<MadeSounds> MakeSoundsAsync() => Task.Run(static () =>
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var effects = GameSounds.Effects.ToDictionary(static e => e.Key, static e => e.Value().ToWav(), StringComparer.Ordinal);
        var music = GameSounds.Music.ToDictionary(static e => e.Key, static e => e.Value().ToWav(), StringComparer.Ordinal);
        return new MadeSounds(effects, music, clock.Elapsed.TotalMilliseconds);
    });

    /// <summary>Loads the made sounds onto the device.</summary>
    public void Load(MadeSounds made)
    {
        if (!IsDeviceReady)
            return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var (name, wav) in made.Effects)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            var main = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var voices = new Voices(main);
            for (var i = 1; i < VoicesPerEffect; i++)
                voices.Aliases.Add(Raylib.LoadSoundAlias(main));
            _effects[name] = voices;
        }
        // A stream is refilled once a frame; its two halves must outlast the slowest frame rate
        // (a window without the focus may be drawn 10 times a second), or the music stutters.
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        foreach (var (name, wav) in made.Music)
        {
            // The stream reads from this memory while it plays, so it lives until Dispose.
            var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.AsSpan().CopyTo(new Span<byte>(memory, wav.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, wav.Length);
            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(memory);
                _log?.Error($"The music {name} could not be loaded on the sound device.");
                continue;
            }
            _music[name] = new Track(music, memory);
        }
        _log?.Info($"Sounds made: {ClipCount} clips in {made.Milliseconds:0} ms beside the start-up, loaded in {clock.Elapsed.TotalMilliseconds:0} ms.");
    }

    public void PlayEffect(string clip, float volume)
    {
        if (!IsDeviceReady)
            return;
        if (!_effects.TryGetValue(clip, out var voices))
        {
            if (_unknown.Add(clip))
                _log?.Info($"No sound is made for the clip {clip}.");
            return;
        }
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, EffectsMuted ? 0f : Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(string clip, bool loop)
    {
        if (!IsDeviceReady)
            return;
        Music = clip;
        if (!_music.TryGetValue(clip, out var track))
        {
            if (_unknown.Add(clip))
                _log?.Info($"No music is made for the clip {clip}.");
            return;
        }
        var music = track.Music;
        music.Looping = loop;
        track.Music = music;
        _playing = track;
        ApplyMusicVolume();
        Raylib.PlayMusicStream(track.Music);
    }

    public void StopMusic()
    {
        Music = null;
        if (_playing is not null)
            Raylib.StopMusicStream(_playing.Music);
        _playing = null;
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        ApplyMusicVolume();
    }

    public void SetEffectsMuted(bool muted)
    {
        EffectsMuted = muted;
        if (!IsDeviceReady || !muted)
            return;
        // Effects already sounding go quiet too; they are short and end on their own.
        foreach (var voices in _effects.Values)
            voices.Silence();
    }

    public void SetMusicMuted(bool muted)
    {
        MusicMuted = muted;
        ApplyMusicVolume();
    }

    /// <summary>The app went to the background (true) or came back: the music waits for it.</summary>
    public void Pause(bool paused)
    {
        if (_playing is null)
            return;
        if (paused)
            Raylib.PauseMusicStream(_playing.Music);
        else
            Raylib.ResumeMusicStream(_playing.Music);
    }

    /// <summary>Feeds the music stream; called once a frame.</summary>
    public void Update()
    {
        if (_playing is not null)
            Raylib.UpdateMusicStream(_playing.Music);
    }

    public void Dispose()
    {
        if (!IsDeviceReady)
            return;
        foreach (var voices in _effects.Values)
            voices.Unload();
        _effects.Clear();
        foreach (var track in _music.Values)
        {
            Raylib.UnloadMusicStream(track.Music);
            NativeMemory.Free(track.Memory);
        }
        _music.Clear();
        _playing = null;
    }

    private void ApplyMusicVolume()
    {
        if (_playing is not null)
            Raylib.SetMusicVolume(_playing.Music, MusicMuted ? 0f : _musicVolume);
    }

    private sealed class Voices
    {
        private int _next;

        public Voices(Sound main) => Main = main;

        public Sound Main { get; }
        public List<Sound> Aliases { get; } = new();

        public Sound Next()
        {
            var i = _next;
            _next = (_next + 1) % (Aliases.Count + 1);
            return i == 0 ? Main : Aliases[i - 1];
        }

        public void Silence()
        {
            Raylib.SetSoundVolume(Main, 0f);
            foreach (var a in Aliases)
                Raylib.SetSoundVolume(a, 0f);
        }

        public void Unload()
        {
            foreach (var a in Aliases)
                Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(Main);
        }
    }

    private sealed class Track
    {
        public Track(Music music, byte* memory)
        {
            Music = music;
            Memory = memory;
        }

        public Music Music { get; set; }
        public byte* Memory { get; }
    }
}

/// <summary>Every sound's WAV image by clip name, and how long making them took.</summary>
public sealed record MadeSounds(IReadOnlyDictionary<string, byte[]> Effects, IReadOnlyDictionary<string, byte[]> Music, double Milliseconds);
