using Heartslide.Engine;
using Heartslide.Screens;

namespace Heartslide.Tests.PuzzleFlow;

public class SaveFailureTests
{
    // The store's temporary file leads to /dev/full, which takes no byte: the save of a solved stage fails as on
    // a full disk.
    [Theory]
    [InlineData("en", "Progress could not be saved: the disk is full")]
    [InlineData("ru", "Не удалось сохранить прогресс: диск заполнен")]
    public void A_stage_solved_on_a_full_disk_says_so_once_in_the_players_language_and_the_next_save_keeps_it(string language, string said)
    {
        using var game = PuzzleScene.OpenInPlay(1);
        Preferences.SetString("Language", language);
        var blocker = Preferences.FilePath + ".tmp";
        File.CreateSymbolicLink(blocker, "/dev/full");

        game.SolveByTouch();
        game.RunFor(0.5);

        Assert.Equal(2, game.Progress());
        Assert.Null(PuzzleScene.SavedInt(PuzzleScene.Picture));
        Assert.Equal(said, game.Find("SaveFailedText")!.Get<Label>()!.Text);
        Assert.Single(game.LogLines, l => l.Contains("preferences not saved"));
        // The failed save leaves no temporary file behind.
        Assert.False(new FileInfo(blocker).Exists);
        game.RunFor(game.Find("SaveFailed")!.Get<Notice>()!.Seconds + Notice.FadeSeconds + 0.1);
        Assert.Null(game.Find("SaveFailed"));

        File.CreateSymbolicLink(blocker, "/dev/full");
        Preferences.Save();
        game.Step();
        Assert.Null(game.Find("SaveFailed"));

        File.Delete(blocker);
        Preferences.Save();
        Assert.Equal(2, PuzzleScene.SavedInt(PuzzleScene.Picture));
        Assert.Null(Preferences.LastFailure);
    }
}
