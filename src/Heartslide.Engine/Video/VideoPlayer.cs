namespace Heartslide.Engine;

/// <summary>
/// Plays a frame sequence into a texture of its own, which an image or sprite on screen shows. Runs on real time,
/// so it plays on while the game clock is stopped.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoFrames? frames;
    private double time;
    private double frameEnd;

    public VideoClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>The picture of the current frame; made by <see cref="Play"/> at the clip's size.</summary>
    public Texture? Texture { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The frame on show, from 0.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>Raised once when a clip that does not loop has shown its last frame for its full time, or broke off.</summary>
    public event Action? Finished;

    /// <summary>Starts the clip from its first frame.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Info($"{SceneObject.Name}: video player has no clip to play");
            return;
        }
        if (Texture is null || Texture.Width != Clip.Width || Texture.Height != Clip.Height)
            Texture = new Texture(Clip.Width, Clip.Height) { Name = Clip.Name };
        frames = Clip.Open();
        time = 0;
        Frame = -1;
        IsPlaying = true;
        if (ShowNext())
            frameEnd = Clip.Durations[0];
    }

    public void Stop() => IsPlaying = false;

    protected override void OnTick()
    {
        if (!IsPlaying || Clip is null)
            return;
        time += GameClock.UnscaledDeltaTime;
        while (IsPlaying && time >= frameEnd)
        {
            if (Frame + 1 >= Clip.FrameCount && !Loop)
            {
                IsPlaying = false;
                Finished?.Invoke();
                return;
            }
            if (ShowNext())
                frameEnd += Clip.Durations[Frame];
        }
    }

    /// <summary>Decodes the next frame into the texture (frames build on each other, so none is skipped).</summary>
    private bool ShowNext()
    {
        if (!frames!.Next(Texture!.WritablePixels))
        {
            Log.Warning($"{SceneObject.Name}: video \"{Clip!.Name}\" is broken at frame {Frame + 1}; it stops there");
            IsPlaying = false;
            Finished?.Invoke();
            return false;
        }
        Frame = (Frame + 1) % Clip!.FrameCount;
        Texture.Apply();
        return true;
    }
}
