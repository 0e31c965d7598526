/*
 * Takes each row through the same walk in a headless game: open the settings from the main menu,
 * step down to the row, then flip it with one input after another. The stored flag must change on
 * each flip, so a press that is ignored or counted twice fails at once.
 */
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.Screens;

/// <summary>The settings rows of the board: line slides, tile numbers and the Full shuffle, off until the player turns them on.</summary>
public sealed class BoardSettingsTests
{
    /// <summary>
    /// The row number serves twice: as the count of Down presses from the top row, and in the name
    /// of the button to click, so row 3 is "btn3".
    /// </summary>
    public static TheoryData<int, string, string, string, string, string> Rows => new()
    {
        { 3, PrefKeys.LineSlide, "TextLineSlideValue", "Off", "On", "Вкл." },
        { 4, PrefKeys.TileNumbers, "TextTileNumbersValue", "Off", "On", "Вкл." },
        { 5, PrefKeys.ShuffleFull, "TextShuffleValue", "Gentle", "Full", "Полное" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_board_setting_row_switches_by_confirm_click_and_the_arrows_of_keyboard_and_controller(int row, string key, string value,
        string off, string on, string onRussian)
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.MainMenu);
        game.Step();
        game.OpenSettings();
        var label = game.Find(value)!.Get<Label>()!;
        Assert.False(PrefKeys.ReadFlag(key));
        Assert.Equal(off, label.Text);
        for (var i = 0; i < row; i++)
            game.Press(Key.Down);

        game.Press(Key.Space);
        Assert.True(PrefKeys.ReadFlag(key));
        Assert.Equal(on, label.Text);
        game.Press(Key.Left);
        Assert.False(PrefKeys.ReadFlag(key));
        game.Press(PadButton.DpadRight);
        Assert.True(PrefKeys.ReadFlag(key));
        game.Press(PadButton.South);
        Assert.False(PrefKeys.ReadFlag(key));
        game.Click("btn" + row);
        Assert.True(PrefKeys.ReadFlag(key));

        // The top row switches the language, and the open panel must show the new text without
        // being reopened.
        game.Click("btn0");
        Assert.Equal(onRussian, label.Text);
        game.Press(Key.Escape);
        game.RunFor(0.6);
        Assert.Contains($"\"{key}\"", File.ReadAllText(Preferences.FilePath!));
    }
}
