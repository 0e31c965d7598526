using System.Globalization;
using System.Text.Json.Nodes;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Scenes;
using Heartslide.Services;
using Heartslide.Tests.LevelSelect;

namespace Heartslide.Tests.BadContent;

public enum StoredFault { Missing, Empty, Truncated, JsonArray, Png, RandomBytes, Unreadable, Folder, Fifo, LinkToZero, LinkToRandom, Oversized }

/// <summary>
/// Every file the game keeps, damaged between two runs: the game starts, says so once, carries on with the last
/// good copy or fresh values, plays and saves, and what was in the damaged file is still there. One that may not
/// be read is not damaged: it is left as it is and never written over.
/// </summary>
[SupportedOSPlatform("linux")]
public class StoredFileTests : IClassFixture<StoredFileTests.PlayedProfile>
{
    /// <summary>Far beyond what a start needs; reading a device whole took gigabytes.</summary>
    private const long MaxStartBytes = 400L << 20;

    private const string Picture = "Kestra #1";
    private const string Mine = "Lake.jpg";

    /// <summary>The stored files, where they are in a profile (the cached stage copy of the player's picture found when the profile is made), and how their fault is logged.</summary>
    private static readonly (string File, string Logged)[] Files =
    [
        ("config/prefs.json", "prefs.json could not be read"),
        ("data/boards.json", "boards.json could not be read"),
        ("my cached copy", $"the copies of \"{Mine}\" are damaged"),
        ("data/my-pictures-cache", "\"my-pictures-cache\" is a file, not a folder"),
    ];

    private readonly PlayedProfile played;

    public StoredFileTests(PlayedProfile played) => this.played = played;

    /// <summary>
    /// What cannot be in a cached copy's place or the cache's: a picture or a folder is no fault, and what is not a
    /// file in the cache's place is the player's pictures' own matter.
    /// </summary>
    private static bool Applies(string file, StoredFault fault) => file switch
    {
        "my cached copy" => fault is not StoredFault.Png,
        "data/my-pictures-cache" => fault is not (StoredFault.Folder or StoredFault.Fifo or StoredFault.LinkToZero or StoredFault.LinkToRandom or StoredFault.Oversized),
        _ => true,
    };

    public static TheoryData<string, StoredFault> Cases()
    {
        var data = new TheoryData<string, StoredFault>();
        foreach (var (file, _) in Files)
            foreach (var fault in Enum.GetValues<StoredFault>().Where(f => Applies(file, f)))
                data.Add(file, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_stored_file_is_logged_once_set_aside_and_the_game_plays_on_from_the_last_good_values(string file, StoredFault fault)
    {
        var profile = CopyOf(played.Path);
        try
        {
            var path = Path.Combine(profile, file == "my cached copy" ? CachedCopy(profile) : file);
            var damaged = Damage(path, fault);
            // A cache is the game's own, made again from the player's pictures; a store is the player's.
            var denied = fault == StoredFault.Unreadable && file.EndsWith(".json", StringComparison.Ordinal);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            using (fault == StoredFault.Unreadable ? NobodysFiles.Open(profile, path) : null)
            using (var game = TestGame.StartOnProfile(profile))
            {
                Assert.Equal((3, 0.3f, 2), (Preferences.GetInt("Kestra #2"), Preferences.GetFloat(PrefKeys.MusicVolum), Preferences.GetInt(PrefKeys.GdprAds)));

                game.Load(GameScenes.FirstScene(["--play", Picture]));
                game.RunUntil("the board is built", () => SceneParts.Find<PuzzleSceneParts>()?.Board.Puzzle.Board is not null, timeoutSeconds: 3);
                // The board left unfinished comes back: from the file, or with one move less from its last good copy.
                Assert.InRange(game.Puzzle().MoveCount, 2, 3);
                game.RunUntilInPlay();
                game.SolveByKeys();
                Assert.Equal(3, game.Progress());

                game.Load(Collections.Mine.Scene);
                game.Step(2);
                WaitForCopies(game);
                Assert.False(game.Card(MyPictures.KeyPrefix + Mine).Locked);
                Assert.NotNull(game.Card(MyPictures.KeyPrefix + Mine).Picture!.Sprite);

                var logged = Files.Single(f => f.File == file).Logged;
                Assert.Equal(fault == StoredFault.Missing && file != "my cached copy" ? 0 : 1,
                    game.LinesWith(denied ? logged.Replace("could not be read", "may not be read (", StringComparison.Ordinal) : logged));
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, MaxStartBytes);
                // What the file held reaches the log, if at all, as a short excerpt a terminal cannot act on.
                Assert.All(game.LogLines.Where(l => l.Contains(Path.GetFileName(path), StringComparison.Ordinal)),
                    l => Assert.True(l.Length < 400 && !l.Any(char.IsControl), l));
                // What is not kept is said once, with the file that may not be read.
                Assert.Equal(denied ? 1 : 0, game.LinesWith($"the player was told: No permission to read {path}: nothing will be saved over it this time"));
                Assert.Equal(denied ? 1 : 0, game.LinesWith("the player was told"));
            }

            if (denied)
            {
                // Its mode as it was left, then opened to its owner, who may not be root, to look inside.
                Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(path));
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            using var saved = TolerantJson.Parse(File.ReadAllBytes(Path.Combine(profile, "config/prefs.json")));
            Assert.Equal(denied && file == "config/prefs.json" ? 2 : 3, saved.RootElement.GetProperty(Picture).GetProperty("int").GetInt32());
            if (denied)
            {
                // Not damaged, only out of reach: where it was, as it was, and nothing set aside.
                Assert.Equal(damaged, File.ReadAllBytes(path));
                Assert.Empty(Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*"));
            }
            // What the player kept is never overwritten; cached copies are made again from the player's picture.
            else if (damaged is not null && file != "my cached copy")
                Assert.Contains(Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*"),
                    aside => IsKeptAside(aside, fault, damaged));
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>
    /// A store whose saves cannot reach the disk, its folder read-only or the disk full at its first save: the
    /// game plays, the player is told once why, the stored file is left whole, and no temporary file stays.
    /// </summary>
    [Theory]
    [InlineData("config/prefs.json", false, "Progress will not be kept this time: nothing can be written in {0}")]
    [InlineData("data/boards.json", false, "Progress will not be kept this time: nothing can be written in {0}")]
    [InlineData("config/prefs.json", true, "Progress could not be saved: the disk is full")]
    [InlineData("data/boards.json", true, "Progress could not be saved: the disk is full")]
    public void A_save_that_cannot_reach_the_disk_is_told_once_and_leaves_the_store_whole(string file, bool diskFull, string told)
    {
        var profile = CopyOf(played.Path);
        var path = Path.Combine(profile, file);
        var folder = Path.GetDirectoryName(path)!;
        var stored = File.ReadAllBytes(path);
        try
        {
            if (diskFull)
                File.CreateSymbolicLink(path + ".tmp", "/dev/full");
            using (diskFull ? null : NobodysFiles.Open(profile, "", readOnlyFolder: folder))
            {
                using var game = TestGame.StartOnProfile(profile);
                game.Load(GameScenes.FirstScene(["--play", Picture]));
                game.RunUntilInPlay();
                var puzzle = game.Puzzle();
                game.TouchAt(game.ScreenPointOf(puzzle.Movable().First().Name));
                game.Settle();
                game.SolveByKeys();
                Assert.Equal(3, game.Progress());
                game.Load(Collections.Mine.Scene);
                game.RunFor(1);

                Assert.Equal(1, game.LinesWith("the player was told: " + string.Format(CultureInfo.InvariantCulture, told, folder)));
                Assert.Equal(1, game.LinesWith("the player was told"));
                Assert.InRange(game.LinesWith("not saved") + game.LinesWith("not written"), diskFull ? 1 : 0, 1);
            }
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            if (!diskFull)
                Assert.Equal(stored, File.ReadAllBytes(path));
            using var saved = TolerantJson.Parse(File.ReadAllBytes(Path.Combine(profile, "config/prefs.json")));
            // The stage's end is the one save of the store in this play.
            Assert.Equal(file == "config/prefs.json" ? 2 : 3, saved.RootElement.GetProperty(Picture).GetProperty("int").GetInt32());
        }
        finally
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>
    /// A FIFO at a store's temporary name, left there or put there, holds no save: opening it to write would wait
    /// for a reader for good, on the frame thread or at the close.
    /// </summary>
    [Theory]
    [InlineData("config/prefs.json")]
    [InlineData("data/boards.json")]
    public void A_fifo_at_a_store_s_temporary_name_holds_no_save(string file)
    {
        var profile = CopyOf(played.Path);
        var temp = Path.Combine(profile, file + ".tmp");
        Assert.Equal(0, NamedPipe.Make(temp));
        // A reader that comes and goes after a while lets a held save go on, so that the test fails rather than hangs.
        using var reader = new Timer(_ => _ = close(open(System.Text.Encoding.UTF8.GetBytes(temp + '\0'), 0x800)), null, TimeSpan.FromSeconds(10), Timeout.InfiniteTimeSpan);
        try
        {
            using (var game = TestGame.StartOnProfile(profile))
            {
                game.Load(GameScenes.FirstScene(["--play", Picture]));
                game.RunUntilInPlay();
                game.TouchAt(game.ScreenPointOf(game.Puzzle().Movable().First().Name));
                game.Settle();
                game.SolveByKeys();
                game.Load(Collections.Mine.Scene);
                game.RunFor(1);

                Assert.Equal(0, game.LinesWith("not saved") + game.LinesWith("not written") + game.LinesWith("the player was told"));
            }
            Assert.False(Path.Exists(temp));
            using var saved = TolerantJson.Parse(File.ReadAllBytes(Path.Combine(profile, "config/prefs.json")));
            Assert.Equal(3, saved.RootElement.GetProperty(Picture).GetProperty("int").GetInt32());
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>A data folder that takes no files: the first screen says so at once in the player's language, and no later one again.</summary>
    [Theory]
    [InlineData("en", "Progress will not be kept this time: nothing can be written in {0}")]
    [InlineData("ru", "Прогресс в этот раз не сохранится: в {0} ничего нельзя записать")]
    public void A_read_only_data_folder_is_told_on_the_first_screen_in_the_players_language(string language, string shown)
    {
        var profile = CopyOf(played.Path);
        var data = Path.Combine(profile, "data");
        var prefs = Path.Combine(profile, "config", "prefs.json");
        var store = JsonNode.Parse(File.ReadAllText(prefs))!;
        store[PrefKeys.Language] = new JsonObject { ["string"] = language };
        File.WriteAllText(prefs, store.ToJsonString());
        try
        {
            using (NobodysFiles.Open(profile, "", readOnlyFolder: data))
            {
                using var game = TestGame.StartOnProfile(profile);
                game.Load(GameScenes.FirstScene(["--play", Picture]));
                game.Step(2);

                Assert.True(game.Find("SaveFailed")!.ActiveSelf);
                // The path as far as the profile: the home folder before it may be shown as ~.
                var text = game.Find("SaveFailedText")!.Get<Label>()!.Text;
                var (before, after) = (shown[..shown.IndexOf("{0}", StringComparison.Ordinal)], shown[(shown.IndexOf("{0}", StringComparison.Ordinal) + 3)..]);
                Assert.StartsWith(before, text, StringComparison.Ordinal);
                Assert.EndsWith(Path.Combine(Path.GetFileName(profile), "data") + after, text, StringComparison.Ordinal);
                game.Load(Collections.Mine.Scene);
                game.Step(2);
                Assert.Null(game.Find("SaveFailed"));
            }
        }
        finally
        {
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>Whether what was moved aside is what the fault put in the file's place.</summary>
    private static bool IsKeptAside(string aside, StoredFault fault, byte[] damaged) => fault switch
    {
        StoredFault.Folder => File.Exists(Path.Combine(aside, "note.txt")),
        StoredFault.Fifo => new FileInfo(aside) is { Exists: true, Length: 0, LinkTarget: null },
        StoredFault.LinkToZero => new FileInfo(aside).LinkTarget == "/dev/zero",
        StoredFault.LinkToRandom => new FileInfo(aside).LinkTarget == "/dev/urandom",
        _ => Readable(aside, fault).SequenceEqual(damaged),
    };

    /// <summary>The bytes of a file set aside; one that was unreadable is opened to its owner first, who may not be root.</summary>
    private static byte[] Readable(string aside, StoredFault fault)
    {
        if (fault == StoredFault.Unreadable)
            File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return File.ReadAllBytes(aside);
    }

    /// <summary>
    /// A profile as a player leaves it: consent given, a volume set, progress on a picture, a stage left
    /// unfinished after three moves, a picture of their own with its cached copies, and the store saved twice so
    /// that its last good copy holds the same. Each case plays on a copy of it.
    /// </summary>
    public sealed class PlayedProfile : IDisposable
    {
        public string Path { get; } = Play();

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }

    private static string Play()
    {
        var profile = HeadlessGame.TemporaryProfile("heartslide-stored-");
        var folder = Directory.CreateDirectory(System.IO.Path.Combine(profile, "data", "my-pictures")).FullName;
        File.Copy(Path.Combine(TestGame.ContentFolder, "Asia", Picture, "1.jpg"), Path.Combine(folder, Mine));
        using var game = TestGame.StartOnProfile(profile);
        Preferences.SetInt(PrefKeys.GdprAds, 2);
        Preferences.SetFloat(PrefKeys.MusicVolum, 0.3f);
        Preferences.SetInt("Kestra #2", 3);
        Preferences.SetInt(Picture, 2);
        game.Load(GameScenes.FirstScene(["--play", Picture]));
        game.RunUntilInPlay();
        var puzzle = game.Puzzle();
        for (var i = 0; i < 3; i++)
        {
            var tile = puzzle.Movable().First(b => !puzzle.History.Done.Any() || b.Coord != puzzle.History.Done[^1].Gap);
            game.TouchAt(game.ScreenPointOf(tile.Name));
            game.Settle();
            // Each move its own write, as a player's pace makes them: the last good copy holds one move less.
            SavedBoards.Flush();
        }
        game.Load(Collections.Mine.Scene);
        game.Step(2);
        WaitForCopies(game);
        Preferences.Save();
        Preferences.Save();
        Assert.True(File.Exists(Path.Combine(App.DataFolder, SavedBoards.FileName)));
        return profile;
    }

    /// <summary>The copies are made on other threads, in real time rather than game time.</summary>
    private static void WaitForCopies(HeadlessGame game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (game.Grid().Levels.Preparing > 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            game.Step();
        }
        Assert.Equal(0, game.Grid().Levels.Preparing);
    }

    private static string CachedCopy(string profile) =>
        Path.GetRelativePath(profile, Directory.GetFiles(Path.Combine(profile, "data", "my-pictures-cache"), "stage.png", SearchOption.AllDirectories).Single());

    /// <summary>Damages the file as the fault says; returns the bytes now in its place, or null when nothing is.</summary>
    private static byte[]? Damage(string path, StoredFault fault)
    {
        var original = Directory.Exists(path) ? [] : File.ReadAllBytes(path);
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        else
            File.Delete(path);
        byte[] bytes;
        switch (fault)
        {
            case StoredFault.Missing:
                return null;
            case StoredFault.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "note.txt"), "a folder where a file belongs");
                return [];
            case StoredFault.Fifo:
                Assert.Equal(0, NamedPipe.Make(path));
                return [];
            case StoredFault.LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                return [];
            case StoredFault.LinkToRandom:
                File.CreateSymbolicLink(path, "/dev/urandom");
                return [];
            case StoredFault.Oversized:
                // Whole JSON, as a long undo history makes it, but past any size the game keeps.
                bytes = [.. original[..^1], .. Enumerable.Repeat((byte)' ', 17 << 20), (byte)'}'];
                break;
            case StoredFault.Empty:
                bytes = [];
                break;
            case StoredFault.Truncated:
                bytes = original[..(original.Length / 2)];
                break;
            case StoredFault.JsonArray:
                bytes = "[1, 2, 3]"u8.ToArray();
                break;
            case StoredFault.Png:
                bytes = File.ReadAllBytes(Path.Combine(TestGame.ContentFolder, "ui", "heart.png"));
                break;
            case StoredFault.RandomBytes:
                bytes = new byte[4096];
                new Random(22).NextBytes(bytes);
                break;
            default:
                bytes = original.Length > 0 ? original : "[1, 2, 3]"u8.ToArray();
                break;
        }
        File.WriteAllBytes(path, bytes);
        if (fault == StoredFault.Unreadable)
            File.SetUnixFileMode(path, UnixFileMode.None);
        return bytes;
    }

    private static string CopyOf(string source)
    {
        var copy = HeadlessGame.TemporaryProfile("heartslide-stored-");
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(copy, Path.GetRelativePath(source, dir)));
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(copy, Path.GetRelativePath(source, file)));
        return copy;
    }

    /// <summary>
    /// While a game runs over a file without read permission. Root reads every file whatever its mode, so the
    /// process takes the effective identity of nobody, which drops that power on every thread, the game's workers
    /// that write its saves among them; the rest of the profile is opened to
    /// everyone so that nobody can keep it.
    /// </summary>
    private sealed class NobodysFiles : IDisposable
    {
        private const uint Nobody = 65534;

        private NobodysFiles()
        {
        }

        public static NobodysFiles? Open(string profile, string unreadable, string? readOnlyFolder = null)
        {
            var readOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
                | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
            if (!Environment.IsPrivilegedProcess)
            {
                if (readOnlyFolder is not null)
                    File.SetUnixFileMode(readOnlyFolder, readOnly);
                return null;
            }
            var all = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite
                | UnixFileMode.OtherRead | UnixFileMode.OtherWrite;
            var search = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            foreach (var dir in Directory.GetDirectories(profile, "*", SearchOption.AllDirectories).Append(profile))
                File.SetUnixFileMode(dir, all | search);
            foreach (var file in Directory.GetFiles(profile, "*", SearchOption.AllDirectories).Where(f => f != unreadable))
                File.SetUnixFileMode(file, all);
            if (readOnlyFolder is not null)
                File.SetUnixFileMode(readOnlyFolder, readOnly);
            Assert.Equal(0, seteuid(Nobody));
            return new NobodysFiles();
        }

        public void Dispose() => Assert.Equal(0, seteuid(0));

        [DllImport("libc")]
        private static extern int seteuid(uint euid);
    }

    [DllImport("libc")]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc")]
    private static extern int close(int fd);
}
