namespace Heartslide.Engine;

/// <summary>The backend's sound output.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip; the returned voice can be changed or stopped while it plays.</summary>
    IVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Plays a clip to its end, overlapping whatever else plays, itself included.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);
}

/// <summary>One playing clip.</summary>
public interface IVoice
{
    float Volume { set; }

    float Pitch { set; }

    bool IsPlaying { get; }

    void Stop();
}
