using Heartslide.Dialogue;
using Heartslide.Engine;
using Heartslide.Services;

namespace Heartslide.Tests.Dialogue;

public class DialogueContentTests
{
    /// <summary>Every picture's three sections and closing line, in both languages, fit the text box: 1500 wide, 38 high, three lines.</summary>
    [Fact]
    public void Every_dialogue_line_of_the_content_has_a_speaker_and_fits_the_text_box()
    {
        using var game = TestGame.Start();
        var font = Content.Load<Font>(FontFaces.Text)!;
        var checkedLines = 0;
        foreach (var dir in Directory.EnumerateDirectories(Path.Combine(TestGame.ContentFolder, "Asia")))
            foreach (var file in new[] { "Dialogue.txt", "DialogueEng.txt" })
            {
                var text = File.ReadAllText(Path.Combine(dir, file));
                Assert.True(text.Count(c => c == '#') == 4, $"{dir}/{file}: three sections, the closing line and no other \"#\"");
                for (var section = 1; section <= 4; section++)
                {
                    var lines = DialogueScript.Section(text, section);
                    Assert.True(lines is { Length: > 1 }, $"{dir}/{file} section {section}");
                    foreach (var line in lines.Skip(1))
                    {
                        Assert.True(DialogueScript.IsWellFormed(line), line);
                        if (DialogueScript.IsVoiceCue(line))
                        {
                            Assert.True(Content.Exists<AudioClip>(DialogueScript.CueClip(DialogueScript.Text(line))), line);
                            continue;
                        }
                        Assert.True(TextLayout.Lines(DialogueScript.Text(line), font, 38f, 1500f).Count <= 3, line);
                        checkedLines++;
                    }
                }
            }
        Assert.True(checkedLines > 100);
    }
}
