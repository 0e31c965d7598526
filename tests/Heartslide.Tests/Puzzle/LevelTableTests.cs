/*
 * Writes a levels.json into a temporary content folder, starts a game over it and checks which
 * difficulty LevelTable.DiffOf reports for one picture.
 */
using Heartslide.Engine;
using Heartslide.Screens;

namespace Heartslide.Tests.PuzzleFlow;

public class LevelTableTests
{
    [Theory]
    [InlineData("""[null, {"name": "Kestra #1", "open": 0, "diff": 9}]""", 9)]
    [InlineData("""[{"name": "", "diff": 5}, {"name": "Kestra #1", "diff": 12}]""", 12)]
    [InlineData("""{"not": "a list"}""", null)]
    [InlineData("", null)]
    public void Entries_without_a_name_are_left_out_and_a_broken_table_reads_as_empty(string json, int? diff)
    {
        var content = HeadlessGame.TemporaryProfile("heartslide-levels-");
        File.WriteAllText(Path.Combine(content, "levels.json"), json);
        using var game = TestGame.StartIn(content, () => { });

        // An unusable table has to end in null here, without an exception during the game's start.
        Assert.Equal(diff, LevelTable.DiffOf("Kestra #1"));
    }
}
