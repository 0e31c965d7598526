namespace Heartslide.Engine;

/// <summary>Plays clips on its object: one main clip that can loop, and any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private IVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice is not null)
                voice.Volume = volume;
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (voice is not null)
                voice.Pitch = pitch;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the object is created.</summary>
    public bool PlayOnCreate { get; set; }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>Plays <see cref="Clip"/> from the start, stopping it if it was playing.</summary>
    public void Play()
    {
        voice?.Stop();
        voice = Clip is null ? null : Audio.Device.Play(Clip, volume, pitch, Loop);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
            Audio.Device.PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f), pitch);
    }

    protected override void OnCreate()
    {
        if (PlayOnCreate)
            Play();
    }

    protected override void OnDisable() => Stop();
}
