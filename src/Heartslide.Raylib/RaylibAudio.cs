using System.Runtime.InteropServices;
using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>
/// Sound through raylib's audio device: clips decoded once into sounds, every play an alias of its own so that
/// plays overlap; looping voices (the music channels) stream from the encoded file.
/// </summary>
internal sealed partial class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>Decoded samples kept for clips played before; the least recently played go past this many bytes.</summary>
    private const long KeptBytes = 32L << 20;

    /// <summary>Each half of a music stream's buffer, about a quarter of a second.</summary>
    private const int StreamBufferFrames = 12288;

    private readonly Dictionary<string, (byte[] Data, Sound Sound)> sounds = new();
    private readonly Dictionary<string, long> lastPlayed = new();
    private long plays;
    private readonly HashSet<string> broken = new();
    private readonly List<SoundVoice> playing = new();
    private readonly List<MusicVoice> streams = new();

    public static RaylibAudio? Open()
    {
        QuietAlsa();
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
        {
            // A music stream is refilled once a frame; its buffer outlasts the frames of a waiting screen.
            RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return new RaylibAudio();
        }
        Log.Warning("audio: no sound device; the game runs silent");
        return null;
    }

    /// <summary>
    /// Without a sound card, ALSA prints some 35 lines of its own while the device is looked for; the game says
    /// it once, in the log's words.
    /// </summary>
    private static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, no ALSA lines.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);

    public IVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (loop)
        {
            var music = MusicVoice.Open(clip);
            if (music is null)
            {
                Broken(clip);
                return new SilentVoice();
            }
            music.Volume = volume;
            music.Pitch = pitch;
            music.Start();
            streams.Add(music);
            return music;
        }
        return Start(clip, volume, pitch) ?? (IVoice)new SilentVoice();
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => Start(clip, volume, pitch);

    /// <summary>Feeds the music streams and frees finished sounds; called once a frame.</summary>
    public void Update()
    {
        foreach (var s in streams.ToArray())
            if (s.Stopped)
                streams.Remove(s);
            else
                s.Update();
        foreach (var v in playing.ToArray())
            if (!v.IsPlaying)
            {
                v.Stop();
                playing.Remove(v);
            }
    }

    private SoundVoice? Start(AudioClip clip, float volume, float pitch)
    {
        if (SoundOf(clip) is not { } sound)
            return null;
        lastPlayed[clip.Name] = ++plays;
        var voice = new SoundVoice(RL.LoadSoundAlias(sound), clip.Name) { Volume = volume, Pitch = pitch };
        RL.PlaySound(voice.Alias);
        playing.Add(voice);
        return voice;
    }

    private unsafe Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Name, out var known) && ReferenceEquals(known.Data, clip.Data))
            return known.Sound;
        if (broken.Contains(clip.Name))
            return null;
        Wave wave;
        fixed (byte* data = clip.Data)
        fixed (byte* type = clip.Format == "ogg" ? ".ogg\0"u8 : ".wav\0"u8)
            wave = RL.LoadWaveFromMemory((sbyte*)type, data, clip.Data.Length);
        if (!RL.IsWaveValid(wave))
        {
            Broken(clip);
            return null;
        }
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        if (sounds.TryGetValue(clip.Name, out var old))
        {
            // Aliases play from the sound's own samples: the ones still playing go before it is freed.
            foreach (var v in playing.Where(v => v.ClipName == clip.Name))
                v.Stop();
            RL.UnloadSound(old.Sound);
        }
        sounds[clip.Name] = (clip.Data, sound);
        ForgetLeastPlayed(clip.Name);
        return sound;
    }

    /// <summary>Voice lines are many and each is played seldom: the decoded sounds are kept within a budget.</summary>
    private void ForgetLeastPlayed(string keep)
    {
        static long Bytes(Sound s) => (long)s.FrameCount * s.Stream.Channels * s.Stream.SampleSize / 8;
        var total = sounds.Values.Sum(v => Bytes(v.Sound));
        foreach (var name in sounds.Keys.Where(n => n != keep && playing.All(v => v.ClipName != n))
                     .OrderBy(n => lastPlayed.GetValueOrDefault(n)).ToList())
        {
            if (total <= KeptBytes)
                break;
            total -= Bytes(sounds[name].Sound);
            RL.UnloadSound(sounds[name].Sound);
            sounds.Remove(name);
        }
    }

    private void Broken(AudioClip clip)
    {
        if (broken.Add(clip.Name))
            Log.Warning($"audio: \"{clip.Name}\" could not be decoded; it stays silent");
    }

    public void Dispose()
    {
        foreach (var v in playing)
            v.Stop();
        foreach (var s in streams)
            s.Stop();
        foreach (var (_, sound) in sounds.Values)
            RL.UnloadSound(sound);
        sounds.Clear();
        RL.CloseAudioDevice();
    }

    private sealed class SoundVoice(Sound alias, string clipName) : IVoice
    {
        private bool unloaded;

        public Sound Alias => alias;

        public string ClipName => clipName;

        public float Volume
        {
            set
            {
                if (!unloaded)
                    RL.SetSoundVolume(alias, value);
            }
        }

        public float Pitch
        {
            set
            {
                if (!unloaded)
                    RL.SetSoundPitch(alias, Math.Max(0.01f, value));
            }
        }

        public bool IsPlaying => !unloaded && RL.IsSoundPlaying(alias);

        public void Stop()
        {
            if (unloaded)
                return;
            unloaded = true;
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }
    }

    /// <summary>A looping stream; raylib reads the encoded bytes while it plays, so they stay pinned until it stops.</summary>
    private sealed unsafe class MusicVoice : IVoice
    {
        private Music music;
        private byte* data;

        private MusicVoice(Music music, byte* data)
        {
            this.music = music;
            this.data = data;
        }

        public bool Stopped => data == null;

        public static MusicVoice? Open(AudioClip clip)
        {
            var copy = (byte*)NativeMemory.Alloc((nuint)clip.Data.Length);
            clip.Data.AsSpan().CopyTo(new Span<byte>(copy, clip.Data.Length));
            Music music;
            fixed (byte* type = clip.Format == "ogg" ? ".ogg\0"u8 : ".wav\0"u8)
                music = RL.LoadMusicStreamFromMemory((sbyte*)type, copy, clip.Data.Length);
            if (!RL.IsMusicValid(music))
            {
                NativeMemory.Free(copy);
                return null;
            }
            music.Looping = true;
            return new MusicVoice(music, copy);
        }

        public float Volume
        {
            set
            {
                if (!Stopped)
                    RL.SetMusicVolume(music, value);
            }
        }

        public float Pitch
        {
            set
            {
                if (!Stopped)
                    RL.SetMusicPitch(music, Math.Max(0.01f, value));
            }
        }

        public bool IsPlaying => !Stopped;

        public void Start() => RL.PlayMusicStream(music);

        public void Update() => RL.UpdateMusicStream(music);

        public void Stop()
        {
            if (Stopped)
                return;
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
            NativeMemory.Free(data);
            data = null;
        }
    }

    private sealed class SilentVoice : IVoice
    {
        public float Volume { set { } }

        public float Pitch { set { } }

        public bool IsPlaying => false;

        public void Stop()
        {
        }
    }
}
