/*
 * Once a frame, Update compares each live source with the SourceVoice kept for it and sends
 * looping sources to UpdateLoop and the others to PlayOnce. Both fetch the clip's shared ClipAudio
 * through ClipFor and load it on first use, from the clip's file or from SoundSynth. Clip data
 * stays until Dispose, while a voice goes as soon as its source is missing from a frame's list.
 * The constructor opens the device and Dispose closes it; with no device, or after Dispose, Update
 * does nothing.
 */
using System.Runtime.InteropServices;
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Afterhours.Engine.Services;
using Raylib_cs;

namespace Afterhours.Desktop.Audio;

/// <summary>Turns the world's sound sources into audio: a one-shot each time a source's play count goes up, a stream per
/// looping source that follows its pitch and volume. Without a device everything stays silent.</summary>
public sealed unsafe class AudioPlayer : IDisposable
{
    private const string Channel = "sound";

    // The file type the stream decoder expects, kept for the life of the process.
    private static readonly sbyte* WavType = (sbyte*)Marshal.StringToHGlobalAnsi(".wav");

    /// <summary>
    /// With four shots of a clip sounding, a fifth cuts the one whose turn it is.
    /// </summary>
    private const int VoicesPerClip = 4;

    private readonly Dictionary<SoundClip, ClipAudio> _clips = new();
    private readonly Dictionary<SoundSource, SourceVoice> _voices = new();
    /// <summary>
    /// Scratch list for ForgetGoneSources, empty between calls.
    /// </summary>
    private readonly List<SoundSource> _gone = new();
    private long _frame;
    private bool _isDisposed;
    private bool _isPaused;
    private float _soundVolume = 1f;
    private float _musicVolume = 1f;

    public AudioPlayer()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
            Log.Warning("no audio device could be opened; the game plays silently", Channel);
    }

    public bool IsReady { get; }

    /// <summary>Paused, every sound holds where it is and nothing new starts; unpaused, they carry on from there.</summary>
    public bool IsPaused
    {
        get => _isPaused;
        set
        {
            // Setting the same value again must not pause or resume the device twice.
            if (value == _isPaused)
                return;
            _isPaused = value;
            if (IsReady && !_isDisposed)
                HoldAll(value);
        }
    }

    /// <summary>The player's shares of full volume: one-shot sounds, and looping music (the piano).</summary>
    public void SetVolumes(float sound, float music)
    {
        // Only stored here: a running loop picks its share up at the next Update, while a shot
        // already sounding keeps the volume it started with.
        _soundVolume = Math.Clamp(sound, 0f, 1f);
        _musicVolume = Math.Clamp(music, 0f, 1f);
    }

    /// <summary>After each frame: starts, follows and stops voices to match the live sources.</summary>
    public void Update(World world)
    {
        // Returning before the frame count and play counts move means a pause forgets no source.
        // Plays counted meanwhile show up afterwards as one change, so they give at most one shot.
        if (!IsReady || _isDisposed || _isPaused)
            return;
        _frame++;
        var sources = world.Media.Sounds;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_voices.TryGetValue(source, out var voice))
            {
                // LastPlayCount starts at 0, so a source first seen with a count of 1 sounds at
                // once.
                voice = new SourceVoice();
                _voices.Add(source, voice);
            }
            voice.SeenFrame = _frame;
            if (source.Clip is { } clip)
            {
                // The test is for a difference, not an amount: a count going from 3 to 5 within a
                // frame gives one shot.
                if (source.Loop)
                    UpdateLoop(source, clip, voice);
                else if (source.PlayCount != voice.LastPlayCount && source.IsPlaying)
                    PlayOnce(source, clip);
            }
            // Written last because both branches compare against the previous frame's count. It is
            // also written without a clip, so a play made then is not caught up when a clip
            // arrives.
            voice.LastPlayCount = source.PlayCount;
        }
        ForgetGoneSources();
    }

    private void PlayOnce(SoundSource source, SoundClip clip)
    {
        var audio = ClipFor(clip);
        if (!audio.IsSoundTried)
            LoadSound(clip, audio);
        if (!audio.HasSound)
            return;
        // HasSound guarantees a non-empty array, which Choose needs because it divides by the
        // length. With voices 0 and 1 sounding and the turn at 1, it picks voice 2 and the next
        // turn is 3.
        Span<bool> playing = stackalloc bool[audio.Voices.Length];
        for (int i = 0; i < playing.Length; i++)
            playing[i] = Raylib.IsSoundPlaying(audio.Voices[i]);
        (int voice, audio.NextTurn) = VoiceChoice.Choose(playing, audio.NextTurn);
        var sound = audio.Voices[voice];
        // A voice keeps its last shot's settings, so both are set before playing. A source at 0.5
        // with a sound share of 0.5 plays at 0.25.
        Raylib.SetSoundVolume(sound, Math.Clamp(source.Volume, 0f, 1f) * _soundVolume);
        Raylib.SetSoundPitch(sound, Math.Clamp(source.Pitch, 0.1f, 4f));
        Raylib.PlaySound(sound);
    }

    private void UpdateLoop(SoundSource source, SoundClip clip, SourceVoice voice)
    {
        if (!source.IsPlaying)
        {
            // The stream stays loaded, so playing again needs no reopening.
            StopMusic(voice);
            return;
        }
        if (!voice.HasMusic && !TryOpenStream(clip, voice))
            return;
        bool isRestart = source.PlayCount != voice.LastPlayCount;
        if (!voice.IsMusicPlaying || isRestart)
        {
            // Stopping rewinds the stream; playing alone would let a running loop carry on from
            // where it is.
            Raylib.StopMusicStream(voice.Music);
            Raylib.PlayMusicStream(voice.Music);
            voice.IsMusicPlaying = true;
        }
        float volume = Math.Clamp(source.Volume, 0f, 1f) * _musicVolume;
        // The remembered volume and pitch start at -1, outside both clamped ranges, so the first
        // pass sets them; later passes call the device only on a change.
        if (volume != voice.Volume)
        {
            voice.Volume = volume;
            Raylib.SetMusicVolume(voice.Music, volume);
        }
        float pitch = Math.Clamp(source.Pitch, 0.1f, 4f);
        if (pitch != voice.Pitch)
        {
            voice.Pitch = pitch;
            Raylib.SetMusicPitch(voice.Music, pitch);
        }
        // Raylib refills a stream's buffers only in this call, so a playing loop needs it every
        // frame or it runs dry.
        Raylib.UpdateMusicStream(voice.Music);
    }

    /// <summary>
    /// Each source opens a stream of its own over the clip's shared file or bytes, so two sources
    /// can loop one clip at different pitches.
    /// </summary>
    private bool TryOpenStream(SoundClip clip, SourceVoice voice)
    {
        var audio = ClipFor(clip);
        if (!audio.IsStreamTried)
            PrepareStream(clip, audio);
        if (audio.IsMissing)
            return false;
        if (audio.StreamFile is { } file)
            voice.Music = Raylib.LoadMusicStream(file);
        else if (audio.StreamBytes is not null)
            voice.Music = Raylib.LoadMusicStreamFromMemory(WavType, audio.StreamBytes, audio.StreamByteCount);
        else
            return false;
        voice.HasMusic = Raylib.IsMusicValid(voice.Music);
        if (!voice.HasMusic)
        {
            // Marks the whole clip, so neither this source nor another retries the stream and logs
            // again every frame.
            audio.IsMissing = true;
            Log.Warning($"clip '{clip.Name}' could not be streamed; it stays silent", Channel);
            return false;
        }
        voice.Music.Looping = true;
        return true;
    }

    private void LoadSound(SoundClip clip, ClipAudio audio)
    {
        // Set before loading, so a clip that fails is not loaded again at each shot.
        audio.IsSoundTried = true;
        if (ResolveFile(clip, audio) is { } path)
        {
            audio.Sound = Raylib.LoadSound(path);
        }
        else if (!audio.IsMissing)
        {
            // ResolveFile returns null both for a clip without a file and for a missing file; only
            // the first gets a synthesized sound.
            byte[] wav = WavEncoder.Encode(SoundSynth.Generate(clip.Name, clip.LengthSeconds, looping: false), SoundSynth.SampleRate);
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            audio.Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        // When nothing was loaded, Sound is still its default with zero frames, and the device is
        // not asked.
        audio.HasSound = audio.Sound.FrameCount > 0 && Raylib.IsSoundValid(audio.Sound);
        if (!audio.HasSound)
            return;
        // Aliases share the samples; each is one more shot that can sound at the same time.
        audio.Voices = new Sound[VoicesPerClip];
        audio.Voices[0] = audio.Sound;
        for (int i = 1; i < VoicesPerClip; i++)
            audio.Voices[i] = Raylib.LoadSoundAlias(audio.Sound);
    }

    private void PrepareStream(SoundClip clip, ClipAudio audio)
    {
        audio.IsStreamTried = true;
        if (ResolveFile(clip, audio) is { } path)
        {
            audio.StreamFile = path;
            return;
        }
        if (audio.IsMissing)
            return;
        byte[] wav = WavEncoder.Encode(SoundSynth.Generate(clip.Name, clip.LengthSeconds, looping: true), SoundSynth.SampleRate);
        // The decoder reads these bytes while the stream plays, so they must not move or be
        // collected. ClipAudio owns them until Dispose.
        audio.StreamBytes = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        audio.StreamByteCount = wav.Length;
        wav.CopyTo(new Span<byte>(audio.StreamBytes, wav.Length));
    }

    // A clip with a file plays that file, or nothing when it is missing; a clip without one gets a made-up sound.
    private static string? ResolveFile(SoundClip clip, ClipAudio audio)
    {
        if (clip.File is not { Length: > 0 } file)
            return null;
        // Relative paths start at the program's folder, not the working directory.
        string path = Path.IsPathRooted(file) ? file : Path.Combine(AppContext.BaseDirectory, file);
        if (File.Exists(path))
            return path;
        // One-shots and loops can both get here for the same clip; the flag keeps it to one
        // warning.
        if (!audio.IsMissing)
            Log.Warning($"clip '{clip.Name}' has no file at '{path}'; it stays silent", Channel);
        audio.IsMissing = true;
        return null;
    }

    private ClipAudio ClipFor(SoundClip clip)
    {
        if (!_clips.TryGetValue(clip, out var audio))
        {
            audio = new ClipAudio();
            _clips.Add(clip, audio);
        }
        return audio;
    }

    private void ForgetGoneSources()
    {
        // A voice without this frame's stamp had no source in the list. Gone keys are gathered
        // first, and the voices are unloaded and removed after the enumeration.
        foreach (var pair in _voices)
        {
            if (pair.Value.SeenFrame != _frame)
                _gone.Add(pair.Key);
        }
        for (int i = 0; i < _gone.Count; i++)
        {
            var voice = _voices[_gone[i]];
            StopMusic(voice);
            if (voice.HasMusic)
                Raylib.UnloadMusicStream(voice.Music);
            _voices.Remove(_gone[i]);
        }
        _gone.Clear();
    }

    private void HoldAll(bool isHeld)
    {
        foreach (var voice in _voices.Values)
        {
            // Stopped streams are skipped, so resuming cannot wake them.
            if (!voice.IsMusicPlaying)
                continue;
            if (isHeld)
                Raylib.PauseMusicStream(voice.Music);
            else
                Raylib.ResumeMusicStream(voice.Music);
        }
        foreach (var audio in _clips.Values)
        {
            for (int i = 0; i < audio.Voices.Length; i++)
            {
                if (isHeld)
                    Raylib.PauseSound(audio.Voices[i]);
                else
                    Raylib.ResumeSound(audio.Voices[i]);
            }
        }
    }

    private static void StopMusic(SourceVoice voice)
    {
        if (!voice.IsMusicPlaying)
            return;
        Raylib.StopMusicStream(voice.Music);
        voice.IsMusicPlaying = false;
    }

    public void Dispose()
    {
        if (!IsReady || _isDisposed)
            return;
        _isDisposed = true;
        // Order matters: streams go before the bytes they read, aliases before the sound whose
        // samples they share, and the device last.
        foreach (var voice in _voices.Values)
        {
            if (voice.HasMusic)
                Raylib.UnloadMusicStream(voice.Music);
        }
        _voices.Clear();
        foreach (var audio in _clips.Values)
        {
            // Voice 0 is the sound itself, unloaded below, so the aliases start at 1.
            for (int i = 1; i < audio.Voices.Length; i++)
                Raylib.UnloadSoundAlias(audio.Voices[i]);
            if (audio.HasSound)
                Raylib.UnloadSound(audio.Sound);
            if (audio.StreamBytes is not null)
                NativeMemory.Free(audio.StreamBytes);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
