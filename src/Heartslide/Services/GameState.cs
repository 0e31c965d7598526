using System.Collections;

namespace Heartslide.Services;

/// <summary>
/// Unsaved state that outlives scene loads: the three audio channels, the interface clips and menu colours, the
/// picture folder prefix, the level-grid cursor and whether the puzzle scene's buttons act on the board.
/// </summary>
public static class GameState
{
    public static bool AudioClaimed { get; set; }
    public static string? PictureFolder { get; set; }
    public static AudioSource? FxChannel { get; set; }
    public static AudioSource? MenuMusicChannel { get; set; }
    public static AudioSource? PuzzleMusicChannel { get; set; }
    public static AudioClip? SelectSound { get; set; }
    public static AudioClip? OkSound { get; set; }
    public static AudioClip? BackSound { get; set; }
    public static AudioClip? FirstStartSound { get; set; }
    public static Color ButtonTextColor { get; set; }
    public static Color SelectedButtonColor { get; set; }
    public static Color PlainButtonTextColor { get; set; }
    public static bool PuzzleEnded { get; set; }
    public static int GridCursorX { get; set; }
    public static int GridCursorY { get; set; }

    /// <summary>A picture the puzzle scene could not find; the level grid says so once and clears it.</summary>
    public static string? MissingPicture { get; set; }

    /// <summary>A picture whose stored progress started no stage and now starts again from the first; the level grid says so once and clears it.</summary>
    public static string? RestartedPicture { get; set; }

    /// <summary>The lines told once per run, though the scene that finds their fault is built again and again.</summary>
    private static readonly HashSet<string> Told = new();

    /// <summary>The level grid the cursor belongs to, and the cursors of the other grids while they are closed.</summary>
    private static string? cursorGrid;
    private static readonly Dictionary<string, (int X, int Y)> GridCursors = new();

    /// <summary>
    /// Makes the cursor that of the named level grid: each collection's grid keeps its own remembered card, so
    /// that coming back to one grid from another opens it at its own row.
    /// </summary>
    public static void OpenLevelGrid(string grid)
    {
        if (cursorGrid == grid)
            return;
        if (cursorGrid is not null)
            GridCursors[cursorGrid] = (GridCursorX, GridCursorY);
        (GridCursorX, GridCursorY) = GridCursors.GetValueOrDefault(grid);
        cursorGrid = grid;
    }

    /// <summary>Logs a warning the first time in the run it comes up.</summary>
    public static void WarnOnce(string line)
    {
        if (Told.Add(line))
            Log.Warning(line);
    }

    /// <summary>
    /// Plays an effect as a one-shot on the effects channel at the "FxVolum" read now, so a changed setting
    /// applies to the very next effect.
    /// </summary>
    public static void PlayFx(AudioClip? clip)
    {
        if (FxChannel is null)
        {
            Log.Info($"no effects channel yet; {clip?.Name ?? "a sound"} not played");
            return;
        }
        FxChannel.PlayOneShot(clip, PrefKeys.ReadFxVolum());
    }

    /// <summary>
    /// Moves the source's volume linearly from start to end over the duration in game time, one step a frame;
    /// the last step sets the end value exactly. Runs only when started on a component, and stops with it.
    /// </summary>
    public static IEnumerator SoundFade(AudioSource? sr, float startValue, float endValue, float duration)
    {
        if (sr is null)
            yield break;
        yield return LinearFade.Run(startValue, endValue, duration, v => sr.Volume = v);
    }

    /// <summary>Back to the state of a fresh process, for tests that start one game after another.</summary>
    internal static void Reset()
    {
        AudioClaimed = false;
        PictureFolder = null;
        FxChannel = null;
        MenuMusicChannel = null;
        PuzzleMusicChannel = null;
        SelectSound = null;
        OkSound = null;
        BackSound = null;
        FirstStartSound = null;
        ButtonTextColor = default;
        SelectedButtonColor = default;
        PlainButtonTextColor = default;
        PuzzleEnded = false;
        GridCursorX = 0;
        GridCursorY = 0;
        MissingPicture = null;
        RestartedPicture = null;
        cursorGrid = null;
        GridCursors.Clear();
        PictureDrops.Forget();
        MyPictures.Forget();
        Told.Clear();
    }
}
