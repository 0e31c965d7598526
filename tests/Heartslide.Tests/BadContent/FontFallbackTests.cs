/*
 * Runs the game on a content copy whose fonts folder is empty or holds bytes that are no font.
 * Labels are gathered from the puzzle, the logo scene with its consent dialog open, and the main
 * menu. Only then are they checked together for their font and glyphs, and the log for each face.
 */
using System.Text;
using Heartslide.Engine;
using Heartslide.Services;
using Heartslide.Tests.Screens;

namespace Heartslide.Tests.BadContent;

/// <summary>With the game's fonts gone or garbage, every text is still drawn, in English and in Russian.</summary>
public class FontFallbackTests
{
    private static readonly string[] Faces = [FontFaces.Display, FontFaces.Text, FontFaces.Symbols];

    /// <summary>A content folder whose fonts folder holds none of the game's fonts, or each as bytes that are no font.</summary>
    private static string ContentWithFonts(bool garbage)
    {
        var content = TestGame.ContentCopyWithout("fonts");
        // The copy was made without this folder, and writing a file does not create it.
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        if (garbage)
            foreach (var face in Faces)
                File.WriteAllBytes(Path.Combine(content, face + ".ttf"), Encoding.ASCII.GetBytes("\u001b[2J not a font at all"));
        return content;
    }

    [Theory]
    [InlineData(false, "en")]
    [InlineData(true, "en")]
    [InlineData(false, "ru")]
    [InlineData(true, "ru")]
    public void Every_text_falls_back_to_the_engines_own_face_which_draws_it_and_each_font_is_told_once(bool garbage, string language)
    {
        using var game = PuzzleScene.Open(language: language, content: ContentWithFonts(garbage));
        game.RunFor(1.5);
        var shown = new List<Label>(Scene.FindAll<Label>());
        game.Load(SceneNames.Logo);
        game.RunFor(1);
        Assert.True(game.ConsentOpen());
        shown.AddRange(Scene.FindAll<Label>());
        game.Click("ConsentClose");
        game.Load(SceneNames.MainMenu);
        game.Step(2);
        shown.AddRange(Scene.FindAll<Label>());

        var texts = shown.Where(l => l.Text.Length > 0).ToList();
        // One matching label is enough: in Russian one with a Cyrillic letter, in English one
        // without.
        Assert.Contains(texts, l => l.Text.Any(c => c is >= 'А' and <= 'я') == (language == "ru"));
        Assert.All(texts, l => Assert.Same(Font.BuiltIn, l.Font));
        // Runes rather than chars, so that a surrogate pair is looked up as one character; control
        // and invisible characters need no glyph.
        var undrawn = texts.SelectMany(l => l.Text.EnumerateRunes())
            .Where(r => !Rune.IsControl(r) && !Font.IsInvisible(r.Value) && !Font.BuiltIn.HasGlyph(r.Value))
            .Distinct()
            .ToList();
        Assert.Empty(undrawn);
        // Single fails on no line as well as on two, then hands the line over for its wording to
        // be checked.
        foreach (var face in Faces)
            Assert.Contains("falls back to the engine's own DejaVu Sans", Assert.Single(game.LogLines, l => l.Contains($"\"{face}\"")));
    }
}
