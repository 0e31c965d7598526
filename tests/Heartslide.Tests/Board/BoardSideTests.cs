/*
 * Checks where the board's tools go, and which slides the main menu shows, from the heroineSide
 * list in a picture's description file. The layout tests open the puzzle scene and compare screen
 * rectangles, so they depend on a 1920-wide screen with the board in its middle. The menu test
 * reads the descriptions itself and filters the slideshow's pictures by the same rule it expects
 * of the overlay.
 */
using System.Globalization;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Tests.Board;

/// <summary>The board's tools on the side away from the heroine, as the picture's description in the content tells it.</summary>
public sealed class BoardSideTests
{
    /// <summary>
    /// Relative to the content folder. The log lines name the same picture without the file name's
    /// extension, which is how the theory picks them out.
    /// </summary>
    private const string Description = "Asia/Kestra #1/Picture.json";

    /// <summary>
    /// Stage n reads entry n of the list, counted from one: in the first row stage 1 finds "left",
    /// so the tools go right, and in the second stage 2 finds "right", so they stay left. A list
    /// too short for the stage also leaves them left, but without a log line, unlike a bad or
    /// missing description.
    /// </summary>
    public static TheoryData<string?, int, bool, string?> Descriptions => new()
    {
        // The file's text (null: no file), the stage played, whether the tools go right, what the log says.
        { """{ "heroineSide": ["left", "right", "left"] }""", 1, true, null },
        { """{ "heroineSide": ["left", "right", "left"] }""", 2, false, null },
        { """{ "heroineSide": ["right", "right", "left"], "title": "The Autumn Pass" }""", 3, true, null },
        { """{ "heroineSide": ["left"] }""", 2, false, null },
        { """{ "heroineSide": ["middle", "left", "left"] }""", 1, false, "neither \"left\" nor \"right\"" },
        { """{ "heroineSide": "left" }""", 1, false, "could not be read: heroineSide is not a list" },
        { """{ "title": "The Autumn Pass" }""", 1, false, "names no heroineSide" },
        { """["left", "left", "left"]""", 1, false, "could not be read: it is not an object" },
        { """{ "heroineSide": ["left", """, 1, false, "could not be read" },
        { null, 1, false, "is missing" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void The_tools_take_the_side_away_from_the_heroine_and_stay_left_where_the_content_does_not_say(
        string? text, int stage, bool right, string? logged)
    {
        // The description is removed from a copy of the content, so the null row really has no
        // file and the other rows see only their own text.
        var content = TestGame.ContentCopyWithout(Description);
        if (text is not null)
            File.WriteAllText(Path.Combine(content, Description), text);
        using var game = PuzzleScene.Open(progress: stage, content: content);
        game.Step();

        // The board fills the 860-wide square in the middle of the screen.
        var (boardLeft, boardRight) = (530f, 1390f);
        // The skip button takes the side opposite the tools, hence the negated flag. True means
        // wholly right of the board up to the screen edge at 1920, false wholly left of it from 0;
        // touching the square from 530 to 1390 fails either way.
        foreach (var (name, away) in new[] { ("BoardTools", right), ("SkipBtn", !right) })
        {
            var panel = game.Find(name)!.Rect().ScreenRect;
            Assert.True(away ? panel.Left >= boardRight && panel.Right <= 1920f : panel.Left >= 0f && panel.Right <= boardLeft,
                $"{name} spans {panel.Left:0} to {panel.Right:0}");
        }
        // Exactly one line is expected for a faulty description, so a message repeated for the
        // same picture fails as well as a missing one.
        var lines = game.LogLines.Where(l => l.Contains("\"Asia/Kestra #1/Picture\"", StringComparison.Ordinal)).ToList();
        if (logged is null)
            Assert.Empty(lines);
        else
            Assert.Contains(logged, Assert.Single(lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Run in both languages because the caption's width depends on its text.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_tool_caption_ends_before_its_key_cap(string language)
    {
        using var game = PuzzleScene.Open(progress: 1, language: language);
        game.Step();

        foreach (var tool in new[] { "Undo", "Redo", "Hint", "Restart", "Numbers" })
        {
            var caption = game.Find(tool + "Text")!.Get<Label>()!;
            var cap = game.Find(tool + "Key")!.Rect().ScreenRect;
            // Uses the measured text width rather than the label's rectangle, which says nothing
            // about where the words end. The text is taken to start at the label's left edge, and
            // 12 units must stay free before the cap.
            var end = caption.SceneObject.Rect().ScreenRect.Left + caption.Font!.MeasureWidth(caption.Text, caption.Size);
            Assert.True(end + 12f <= cap.Left, $"\"{caption.Text}\" ends at {end:0}, its cap begins at {cap.Left:0}");
        }
    }

    /// <summary>
    /// Only pictures known to have the heroine on the left are left out; one whose description
    /// gives no side passes the filter, since null differs from Left. Order counts, as the two
    /// lists are compared element by element.
    /// </summary>
    [Fact]
    public void The_main_menu_slideshow_shows_no_heroine_under_its_entries()
    {
        using var game = TestGame.Start();
        game.Load(SceneNames.MainMenu);
        game.Step();

        // "Asia/Kestra #2/1": the folder, the picture and the stage.
        static HeroineSide? Side(string slide)
        {
            var parts = slide.Split('/');
            return PictureDescription.Read(parts[0] + "/", parts[1]).HeroineSideAt(int.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        var shown = Scene.FindAll<ScreenOverlay>().Single().Slides.ToList();
        var clear = ScreenOverlay.SlideshowPictures.Select(p => "Asia/" + p).Where(p => Side(p) != HeroineSide.Left).ToList();
        // Without this, a filter that removed every picture would let two empty lists pass as
        // equal.
        Assert.NotEmpty(clear);
        Assert.Equal(clear, shown);
    }
}
