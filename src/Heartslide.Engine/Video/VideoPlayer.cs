namespace Heartslide.Engine;

/// <summary>
/// Plays a frame sequence into a texture of its own, which an image or sprite on screen shows. Runs on real time,
/// so it plays on while the game clock is stopped. Each frame hands on only the part of the picture it changed,
/// and a frame that repeats the one before changes nothing on screen.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoFrames? frames;
    private double time;
    private double frameEnd;

    /// <summary>The clip to play; setting another stops the player, and the next <see cref="Play"/> starts it from its first frame.</summary>
    public VideoClip? Clip
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            frames = null;
            IsPlaying = false;
        }
    }

    public bool Loop { get; set; }

    /// <summary>The picture of the current frame; made by <see cref="Play"/> at the clip's size.</summary>
    public Texture? Texture { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The frame on show, from 0.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>Raised once when a clip that does not loop has shown its last frame for its full time, or broke off.</summary>
    public event Action? Finished;

    /// <summary>Starts the clip from its first frame, which is on show at once.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Info($"{SceneObject.Name}: video player has no clip to play");
            return;
        }
        // A clip stopped on its first frame before it ever moved on goes on from there: that frame is decoded.
        if (frames is not null && Frame == 0 && time == 0)
        {
            IsPlaying = true;
            return;
        }
        if (Texture is null || Texture.Width != Clip.Width || Texture.Height != Clip.Height)
            Texture = new Texture(Clip.Width, Clip.Height) { Name = Clip.Name };
        frames = Clip.Open();
        time = 0;
        frameEnd = 0;
        Frame = -1;
        IsPlaying = true;
        ShowNext();
    }

    public void Stop() => IsPlaying = false;

    protected override void OnTick()
    {
        if (!IsPlaying)
            return;
        time += GameClock.UnscaledDeltaTime;
        while (IsPlaying && time >= frameEnd)
            ShowNext();
    }

    /// <summary>Decodes the next frame over the texture (frames build on each other, so none is skipped).</summary>
    private void ShowNext()
    {
        var read = frames!.Next(Texture!.WritablePixels, out var frame);
        if (read == FrameRead.End && Loop && Frame >= 0)
        {
            frames = Clip!.Open();
            Frame = -1;
            read = frames.Next(Texture.WritablePixels, out frame);
        }
        if (read != FrameRead.Shown)
        {
            if (read == FrameRead.Broken)
                Log.Warning($"{SceneObject.Name}: video \"{Clip!.Name}\" is broken at frame {Frame + 1}; it stops there");
            IsPlaying = false;
            Finished?.Invoke();
            return;
        }
        Frame++;
        frameEnd += frame.Duration;
        Texture.Apply(frame.Changed);
    }
}
