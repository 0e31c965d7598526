namespace Heartslide.Board;

/// <summary>
/// Where the board hands over to the stage flow, the move counter and voice lines. Each is a partial method:
/// another part of the class fills it by implementing it, and until then the call is left out.
/// </summary>
public sealed partial class Puzzle
{
    /// <summary>A counted move has played its slide sound: the counter label and a voice line follow.</summary>
    partial void OnMoveCounted();

    /// <summary>The fifth counted move has written "ShowSkip": the skip offer is shown.</summary>
    partial void OnSkipOffered();

    /// <summary>The solved test has passed after a slide: the stage ends.</summary>
    partial void OnStageSolved();

    /// <summary>The last shuffle slide has ended: play begins.</summary>
    partial void OnPlayStarted();
}
