using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// Tells the player, in their language, that progress could not be saved: once when saving starts failing, not
/// at every failed save after it. The next save point tries again.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public Notice? Notice;
    public Label? Label;

    protected override void OnCreate() => SaveGuard.Failed += Tell;

    protected override void OnDestroy() => SaveGuard.Failed -= Tell;

    public static string Text(SaveFailure failure, bool english) => (failure, english) switch
    {
        (SaveFailure.DiskFull, true) => "Progress could not be saved: the disk is full",
        (SaveFailure.DiskFull, false) => "Не удалось сохранить прогресс: диск заполнен",
        (_, true) => "Progress could not be saved: its folder cannot be written",
        (_, false) => "Не удалось сохранить прогресс: в его папку нельзя записать",
    };

    private void Tell(SaveProblem problem)
    {
        if (Label is not null)
            Label.Text = Text(problem.Failure, PrefKeys.ReadsEnglish());
        Notice?.Show();
    }
}
