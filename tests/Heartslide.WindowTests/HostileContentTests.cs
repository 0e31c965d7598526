namespace Heartslide.WindowTests;

/// <summary>Content that the native window code cannot take: the game plays on without it.</summary>
public sealed class HostileContentTests(XDisplay display) : IClassFixture<XDisplay>
{
    // 4000 x 4000 is scaled down; 8000 x 6000 is more than 40 megapixels and refused before it is decoded. Either,
    // handed to X as it is, ends the program with an X error.
    [SkippableTheory]
    [InlineData(4000, 4000, null)]
    [InlineData(8000, 6000, "window icon refused: 8000 x 6000 pixels is more than 40 megapixels")]
    public void A_huge_window_icon_is_scaled_or_refused_and_the_game_runs(int width, int height, string? line)
    {
        var file = Path.Combine(Path.GetTempPath(), $"heartslide-icon-{Guid.NewGuid():N}.png");
        try
        {
            using var game = GameWindow.StartWithContent(display, content =>
            {
                var icon = Path.Combine(content, "ui", "window-icon.png");
                File.Delete(icon);
                PngFile.Write(icon, width, height);
            }, "--sample", "still", "--screenshot", file, "--screenshot-after", "1");

            var shot = game.WaitForScreenshot(file);

            Assert.True(shot.DistinctColours() > 1000, "a blank window");
            Assert.DoesNotContain("X Error", game.Output);
            if (line is null)
                Assert.DoesNotContain("window icon", game.Output);
            else
                Assert.Contains(line, game.Output);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // Without a font a label drew nothing: the menu's buttons were blank plates.
    [SkippableTheory]
    [InlineData("en")]
    [InlineData("ru")]
    public void With_every_font_garbage_the_menu_text_is_drawn_in_the_engines_own_face(string language)
    {
        var file = Path.Combine(Path.GetTempPath(), $"heartslide-fonts-{Guid.NewGuid():N}.png");
        try
        {
            using var game = GameWindow.StartWithContentAndPrefs(display, content =>
            {
                foreach (var font in Directory.GetFiles(Path.Combine(content, "fonts"), "*.ttf"))
                {
                    File.Delete(font);
                    File.WriteAllText(font, "\u001b[2J not a font");
                }
            }, $$$"""{"Language":{"string":"{{{language}}}"},"GDPR_Ads":{"int":1}}""", "--scene", "MainMenu", "--screenshot", file, "--screenshot-after", "2");

            var shot = game.WaitForScreenshot(file);

            // The Quit plate: dark, with its word in white.
            var white = 0;
            for (var y = (int)(shot.Height * 0.855); y < shot.Height * 0.905; y++)
                for (var x = (int)(shot.Width * 0.095); x < shot.Width * 0.22; x++)
                    if (shot.At(x, y) is { R: > 200, G: > 200, B: > 200 })
                        white++;
            Assert.True(white > 100, $"{white} white pixels where the Quit button's word is");
            Assert.Contains("falls back to the engine's own DejaVu Sans", game.Output);
            Assert.DoesNotContain("Exception", game.Output);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // Typed one UTF-16 unit at a time, the emoji's first half reached the glyph drawing, which threw and ended
    // the game; characters no font has are drawn as boxes.
    [SkippableFact]
    public void A_dialogue_line_with_emoji_is_typed_and_drawn()
    {
        var file = Path.Combine(Path.GetTempPath(), $"heartslide-emoji-{Guid.NewGuid():N}.png");
        try
        {
            using var game = GameWindow.StartWithContent(display, content =>
            {
                var dialogue = Path.Combine(content, "Asia", "Kestra #1", "DialogueEng.txt");
                var text = File.ReadAllText(dialogue).Replace("Kestra: Morning, traveller.", "Kestra: Morning \U0001F985, traveller \U0001F469\u200D\U0001F4BB! Caf\u00E9 \u2764\uFE0F.");
                File.Delete(dialogue);
                File.WriteAllText(dialogue, text);
            }, "--play", "Kestra #1", "--screenshot", file, "--screenshot-after", "4");

            var shot = game.WaitForScreenshot(file);

            Assert.True(shot.DistinctColours() > 1000, "a blank window");
            Assert.DoesNotContain("Exception", game.Output);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
