using System.Collections;
using System.Globalization;

namespace Heartslide.Board;

/// <summary>
/// The plate of moves and time above the board: the counted moves, and the seconds of play of the stage, which
/// count only while the board is in play.
/// </summary>
public sealed class StagePlate : Behaviour
{
    /// <summary>Shows the counted moves.</summary>
    public Label? MovesLabel;

    /// <summary>Elapsed time of the stage, from the end of the shuffle to the solve.</summary>
    public Label? TimeLabel;

    /// <summary>The plate that holds <see cref="MovesLabel"/> and <see cref="TimeLabel"/>.</summary>
    public SceneObject? InfoPlate;

    private int timerSeconds;
    private bool timerStarted;

    /// <summary>Seconds of play of this stage, as the timer counts them.</summary>
    public double PlaySeconds { get; private set; }

    /// <summary>The whole seconds the label shows.</summary>
    public int ShownSeconds => Math.Max(0, timerSeconds - 1);

    public static string FormatTime(int totalSeconds)
    {
        var minutes = totalSeconds / 60;
        var seconds = totalSeconds % 60;
        return seconds >= 10 ? $"{minutes}:{seconds}" : $"{minutes}:0{seconds}";
    }

    public void ShowMoves(int moves)
    {
        if (MovesLabel is not null)
            MovesLabel.Text = moves.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Nothing played yet: no moves and no time.</summary>
    public void Clear()
    {
        ShowMoves(0);
        PlaySeconds = 0;
        timerSeconds = 0;
        ShowTime(0);
    }

    /// <summary>A stored stage goes on with the seconds played before.</summary>
    public void GoOnFrom(double seconds)
    {
        PlaySeconds = seconds;
        timerSeconds = (int)seconds;
        ShowTime(ShownSeconds);
    }

    /// <summary>The finished-picture viewer: its banner names each stage's best, so the plate would say it again.</summary>
    public void Hide() => InfoPlate?.SetActive(false);

    /// <summary>The time of the board's play starts counting, once.</summary>
    public void StartTimer(Puzzle board)
    {
        if (timerStarted)
            return;
        timerStarted = true;
        StartRoutine(Timer(board));
    }

    public void ShowTime(int seconds)
    {
        if (TimeLabel is not null)
            TimeLabel.Text = FormatTime(seconds);
    }

    /// <summary>
    /// Counts the whole seconds of play and shows them as minutes and seconds. Only play counts: no time passes
    /// for the stage while a modal screen (an ad) is open, nor while the window is minimised or in the background,
    /// nor during a new shuffle or while the question before it is open.
    /// </summary>
    private IEnumerator Timer(Puzzle board)
    {
        while (board.IsPlaying)
        {
            yield return null;
            if (!board.IsPlaying)
                yield break;
            if (ModalScreens.IsOpen || !Devices.WindowActive || board.State != PuzzleState.InPlay || board.RestartAsked)
                continue;
            PlaySeconds += GameClock.DeltaTime;
            for (; PlaySeconds >= timerSeconds + 1; timerSeconds++)
                ShowTime(timerSeconds);
        }
    }
}
