/*
 * Checks how a label breaks its text into lines and places them, by reading the text items of the
 * last draw list after one step. Expected widths and line heights come from the label's own font,
 * so the tests hold no measured numbers. Y grows upwards, so later lines have a smaller Y.
 */
using System.Numerics;
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.UI;

public class LabelTests
{
    [Theory]
    [InlineData("fonts/DejaVuSans", "Solve the picture in three stages of growing size, then meet her again.")]
    [InlineData("fonts/DejaVuSans", "Собери картинку в три этапа ♥ ♡ ★, а потом поговори с ней снова.")]
    [InlineData("fonts/Comfortaa-Regular", "Собери картинку в три этапа, а потом поговори с ней снова.")]
    public void A_label_wraps_by_words_within_its_width_one_text_item_per_line(string fontPath, string text)
    {
        Label label = null!;
        using var game = Ui.Game(() =>
        {
            var box = Ui.Box("Dialogue", Ui.Canvas(), 100, 100, 420, 400);
            label = box.Add<Label>();
            label.Font = Engine.Content.Load<Font>(fontPath);
            label.Size = 36;
            label.Text = text;
        });
        game.Step();
        var font = label.Font!;
        var items = game.Host.LastDrawList.Items.OfType<TextItem>().ToList();
        Assert.True(items.Count >= 3);
        // Joining the lines with spaces gives back the text, so a break replaces one space and
        // loses nothing.
        Assert.Equal(text, string.Join(" ", items.Select(i => i.Text)));
        Assert.All(items, i => Assert.True(font.MeasureWidth(i.Text, 36) <= 420, i.Text));
        for (var i = 0; i < items.Count - 1; i++)
        {
            // Each line must be as full as possible: with the next word added it would exceed 420.
            var nextWord = items[i + 1].Text.Split(' ')[0];
            Assert.True(font.MeasureWidth(items[i].Text + " " + nextWord, 36) > 420, "a word would have fitted on the line before");
            Assert.Equal(font.LineHeight(36), items[i].TopLeft.Y - items[i + 1].TopLeft.Y, 0.01f);
        }
        // The box starts at y 100 and is 400 high, so its top edge is at 500.
        Assert.Equal(new Vector2(100, 500), items[0].TopLeft);
        // Guards the test data, since a missing glyph would make the measured widths meaningless.
        Assert.All(text.Where(c => c != ' '), c => Assert.True(font.HasGlyph(c), $"{c} missing"));
    }

    [Fact]
    public void Alignment_places_lines_inside_the_rectangle_and_long_words_and_line_breaks_are_kept()
    {
        Label label = null!;
        using var game = Ui.Game(() =>
        {
            label = Ui.Box("Title", Ui.Canvas(), 0, 0, 600, 300).Add<Label>();
            label.Font = Engine.Content.Load<Font>("fonts/Comfortaa-Bold");
            label.Size = 48;
            label.Text = "PUZZLE\nGAME";
            label.HorizontalAlign = HorizontalAlignment.Center;
            label.VerticalAlign = VerticalAlignment.Middle;
        });
        game.Step();
        var font = label.Font!;
        var items = game.Host.LastDrawList.Items.OfType<TextItem>().ToList();
        Assert.Equal(["PUZZLE", "GAME"], items.Select(i => i.Text));
        Assert.Equal((600 - font.MeasureWidth("GAME", 48)) / 2, items[1].TopLeft.X, 0.01f);
        // Two lines centred on the middle of the box, 300 / 2 = 150, begin one line height above
        // it.
        Assert.Equal(150 + font.LineHeight(48), items[0].TopLeft.Y, 0.01f);

        // A single word wider than the limit is split between letters, and no hyphen is added.
        var lines = TextLayout.Lines("Supercalifragilistic", font, 48, 200);
        Assert.True(lines.Count > 1);
        Assert.Equal("Supercalifragilistic", string.Concat(lines));
        Assert.All(lines, l => Assert.True(font.MeasureWidth(l, 48) <= 200));
    }
}
