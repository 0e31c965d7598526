using Heartslide.Services;

namespace Heartslide.Board;

/// <summary>
/// The skip offer of a stage: from the fifth counted move on, while rewarded ads can come, a button offers to
/// solve the stage for a rewarded ad; its reward puts every tile home and ends the stage as solved.
/// </summary>
public sealed class StageSkip : Behaviour
{
    /// <summary>The counted moves that bring the offer.</summary>
    private const int OfferMoves = 5;

    /// <summary>The skip offer "SkipBtn" and its face "ButtonSkip", whose image shows the offer.</summary>
    public SceneObject? Offer;

    public SceneObject? Face;

    /// <summary>The animator of "Canvas", which brings the offer in.</summary>
    public StateAnimator? CanvasAnimator;

    /// <summary>The ad service that shows the rewarded ad of the skip.</summary>
    public AdService? Ads;

    /// <summary>The stage was solved by a rewarded ad: no interstitial follows it, and it sets no record.</summary>
    public bool RewardShown;

    private Puzzle board = null!;
    private bool offered;

    /// <summary>The offer is on screen: it has come with the fifth move and no skip has taken it away.</summary>
    public bool OfferShown => Offer is { ActiveInHierarchy: true } && Face?.Get<Image>() is { Enabled: true };

    private bool AdsCanCome => Ads is { RewardedAdsCanCome: true };

    protected override void OnCreate()
    {
        board = Get<Puzzle>()!;
        board.MoveCounted += OnMoveCounted;
        board.Solved += Hide;
    }

    /// <summary>Asks the ad service for the rewarded ad that solves the stage.</summary>
    public void SkipButton() => Ads?.ShowRewardedAd();

    /// <summary>The reward: every tile goes home at once and the stage ends as solved.</summary>
    public void SkipStage()
    {
        if (board.State != PuzzleState.InPlay)
        {
            Log.Info("reward arrived with no stage in play; nothing to skip");
            return;
        }
        board.SettleSlide();
        RewardShown = true;
        board.PutTilesHome();
        board.HandleBlockFinishedMoving();
        Hide();
    }

    /// <summary>A stage laid out again as it was left: the offer is back when its moves had brought it.</summary>
    public void GoOnAfter(int moves)
    {
        if (moves < OfferMoves || !AdsCanCome)
            return;
        offered = true;
        Show();
    }

    // A new shuffle of the stage counts from 0 again; the offer stays where it is.
    private void OnMoveCounted()
    {
        if (board.MoveCount != OfferMoves || offered || !AdsCanCome)
            return;
        offered = true;
        Log.Info("ShowSkip");
        Show();
    }

    private void Show()
    {
        CanvasAnimator?.Play("SkipAnimation");
        SetFace(true);
    }

    /// <summary>The offer goes: its face is hidden, then the offer itself.</summary>
    private void Hide()
    {
        SetFace(false);
        Offer?.SetActive(false);
    }

    private void SetFace(bool shown)
    {
        if (Face?.Get<Image>() is { } image)
            image.Enabled = shown;
    }
}
