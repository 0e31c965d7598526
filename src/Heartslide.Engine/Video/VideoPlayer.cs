namespace Heartslide.Engine;

/// <summary>
/// Plays a frame sequence into a texture of its own, which an image or sprite on screen shows. Runs on real time,
/// so it plays on while the game clock is stopped.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private double time;
    private double frameEnd;
    private int frame = -1;

    public VideoClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>The picture of the current frame; made by <see cref="Play"/> at the clip's size.</summary>
    public Texture? Texture { get; private set; }

    public bool IsPlaying { get; private set; }

    public int Frame => frame;

    /// <summary>Raised once when a clip that does not loop has shown its last frame for its full time.</summary>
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
        time = 0;
        Show(0);
        frameEnd = Clip.Durations[0];
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    protected override void OnTick()
    {
        if (!IsPlaying || Clip is null)
            return;
        time += GameClock.UnscaledDeltaTime;
        var next = frame;
        while (time >= frameEnd)
        {
            next++;
            if (next >= Clip.Frames.Count)
            {
                if (!Loop)
                {
                    IsPlaying = false;
                    Finished?.Invoke();
                    return;
                }
                next = 0;
                time -= frameEnd;
                frameEnd = 0;
            }
            frameEnd += Clip.Durations[next];
        }
        if (next != frame)
            Show(next);
    }

    private void Show(int index)
    {
        frame = index;
        var pixels = Clip!.Frames[index];
        Array.Copy(pixels, Texture!.Pixels, Math.Min(pixels.Length, Texture.Pixels.Length));
        Texture.Apply();
    }
}
