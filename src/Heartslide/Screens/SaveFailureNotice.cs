using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// Tells the player, in their language, what is not being kept and why: once when saving starts failing
/// (whichever store, on whichever thread, in whichever scene), not at every failed save after it.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    private const int ShownLength = 60;

    public Notice? Notice;
    public Label? Label;

    protected override void OnTick()
    {
        if (SaveGuard.Untold is not { } problem)
            return;
        SaveGuard.Told();
        Log.Warning($"the player was told: {Text(problem.Failure, problem.Path, english: true)}");
        if (Label is not null)
            Label.Text = Text(problem.Failure, Shown(problem.Path), PrefKeys.ReadsEnglish());
        Notice?.Show();
    }

    public static string Text(SaveFailure failure, string path, bool english) =>
        (failure, english) switch
        {
            (SaveFailure.DiskFull, true) => "Progress could not be saved: the disk is full",
            (SaveFailure.DiskFull, false) => "Не удалось сохранить прогресс: диск заполнен",
            (SaveFailure.CannotWrite, true) => $"Progress will not be kept this time: nothing can be written in {path}",
            (SaveFailure.CannotWrite, false) => $"Прогресс в этот раз не сохранится: в {path} ничего нельзя записать",
            // The settings, the boards or the window's place: what the file keeps is not saved, whichever it is.
            (SaveFailure.CannotRead, true) => $"No permission to read {path}: nothing will be saved over it this time",
            (SaveFailure.CannotRead, false) => $"Нет прав на чтение файла {path}: в этот раз ничего не будет сохранено поверх него",
            (_, true) => $"Progress will not be kept this time: no permission for the lock file {path}",
            (_, false) => $"Прогресс в этот раз не сохранится: нет доступа к файлу блокировки {path}",
        };

    /// <summary>
    /// A path as the player knows it: their home folder as ~, and only its end where it is longer than the plate
    /// holds beside the longest reason. The log keeps it whole.
    /// </summary>
    private static string Shown(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var shown = home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + path[home.Length..]
            : path;
        if (shown.Length <= ShownLength)
            return shown;
        var end = shown[^(ShownLength - 1)..];
        var folder = end.IndexOf(Path.DirectorySeparatorChar);
        return "…" + (folder >= 0 ? end[folder..] : end);
    }
}
