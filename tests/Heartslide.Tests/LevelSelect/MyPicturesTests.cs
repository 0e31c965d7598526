/*
 * Plays the grid of the player's own pictures from files on disk to open cards. Most tests go
 * through OpenGrid, which fills the folder, loads the scene and waits until preparation has ended;
 * those that look at preparation itself start the game on their own and hold the workers back
 * through the MyPictures.BeforeMaking hook. A picture is known as "my:" plus its file name, in
 * preferences, card names and content paths alike, and its stages are read from copies kept in a
 * cache folder.
 */
using System.Diagnostics.CodeAnalysis;
using Heartslide.Engine;
using Heartslide.Services;
using Heartslide.Tests.Screens;
using static Heartslide.Tests.LevelSelect.OwnPictures;

namespace Heartslide.Tests.LevelSelect;

public sealed class MyPicturesTests
{
    /// <summary>
    /// The language and the files have to be there before the scene loads, and fill runs after the
    /// start because it writes into the running game's folders and preferences. It may also set
    /// BeforeMaking, which then acts on the first preparation.
    /// </summary>
    private static HeadlessGame OpenGrid(Action fill, string language = "en")
    {
        var game = TestGame.Start();
        try
        {
            Preferences.SetString(PrefKeys.Language, language);
            fill();
            game.Load("MyPictures");
            game.Step(2);
            game.StepUntilPrepared();
            return game;
        }
        catch
        {
            // The caller's using has not received the game yet, so a failure in here would leave
            // it running.
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A picture is scaled until it covers 1920 x 1080 and the rest is cut off evenly. The
    /// panorama, 400 x 50, grows by 1080 / 50 = 21.6 to 8640 x 1080, so only its middle 1920 /
    /// 21.6, about 89 columns, is seen. The portrait grows by 1920 / 90 and loses its top and
    /// bottom instead.
    /// </summary>
    [Theory]
    [InlineData("portrait.png", 90, 160)]
    [InlineData("tiny.png", 3, 2)]
    [InlineData("panorama.png", 400, 50)]
    public void Each_picture_gets_an_open_card_whose_stages_cover_the_screen_around_its_centre(string name, int width, int height)
    {
        using var game = OpenGrid(() => Put(name, Bands(width, height)));

        var card = game.Cards().Single();
        Assert.Equal("my:" + name, card.SceneObject.Name);
        Assert.Equal(Path.GetFileNameWithoutExtension(name), card.Title!.Text);
        Assert.False(card.Locked);
        Assert.Equal("♡♡♡", card.Hearts!.Text);
        Assert.Equal(MyPictures.IconSide, card.Picture!.Sprite!.Texture.Width);
        foreach (var stage in new[] { "1", "2", "3" })
        {
            var picture = Content.Load<Texture>($"my-pictures/my:{name}/{stage}")!;
            Assert.Equal((1920, 1080), (picture.Width, picture.Height));
            // Opposite corners and the centre must show the middle band. The picture three pixels
            // wide is checked for size only.
            if (width > 3)
                foreach (var (x, y) in new[] { (0, 0), (960, 540), (1919, 1079) })
                    Assert.Equal(Green, picture.GetPixel(x, y));
        }
    }

    [Fact]
    public void A_grey_picture_is_prepared_from_its_one_channel_and_shows_its_grey()
    {
        var png = GreyPng(64, 48, 200);
        // Byte 25 of a PNG is its colour type, after 8 bytes of signature, 4 of length, 4 of chunk
        // name, 8 of width and height and 1 of bit depth. Zero means greyscale; without this check
        // a test file written as RGB would pass and prove nothing.
        Assert.Equal(0, png[25]);
        using var game = OpenGrid(() => PutBytes("scan.png", png));

        Assert.False(game.Card("my:scan.png").Locked);
        var stage = Content.Load<Texture>("my-pictures/my:scan.png/1")!;
        Assert.Equal(new Color(200 / 255f, 200 / 255f, 200 / 255f), stage.GetPixel(960, 540));
    }

    private static readonly Color White = new(1f, 1f, 1f);

    /// <summary>
    /// How a camera stores the picture shown upright as red and green above blue and white, for each orientation
    /// its Exif block can name: as is, mirrored, upside down, mirrored upside down, then turned a quarter (tall).
    /// </summary>
    public static TheoryData<int, bool, Color[]> StoredTurned => new()
    {
        { 1, false, [Red, Green, Blue, White] },
        { 2, false, [Green, Red, White, Blue] },
        { 3, false, [White, Blue, Green, Red] },
        { 4, false, [Blue, White, Red, Green] },
        { 5, true, [Red, Blue, Green, White] },
        { 6, true, [Green, White, Red, Blue] },
        { 7, true, [White, Green, Blue, Red] },
        { 8, true, [Blue, Red, White, Green] },
    };

    /// <summary>
    /// Orientation 6, for example, is stored as green and white above red and blue. Turned a
    /// quarter clockwise, the lower left red comes to the upper left and the upper left green to
    /// the upper right, which gives red and green above blue and white.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredTurned))]
    public void A_photo_is_cached_upright_whatever_orientation_its_camera_stored(int orientation, bool tall, Color[] stored)
    {
        // Odd orientations are written with Exif's little-endian mark II and even ones with the
        // big-endian MM, so both byte orders are read.
        using var game = OpenGrid(() => PutBytes("phone.jpg",
            JpegWithOrientation(tall ? 48 : 96, tall ? 96 : 48, stored, orientation, orientation % 2 == 1 ? "II" : "MM")));

        Assert.False(game.Card("my:phone.jpg").Locked);
        var stage = Content.Load<Texture>("my-pictures/my:phone.jpg/1")!;
        Assert.Equal((1920, 1080), (stage.Width, stage.Height));
        // Quarter by quarter from the top left, rows counted from the bottom.
        var shown = new[] { (480, 810), (1440, 810), (480, 270), (1440, 270) }.Select(p => stage.GetPixel(p.Item1, p.Item2)).ToArray();
        // JPEG is lossy, so the colours are compared by the sum of their channel differences, not
        // for equality. Two different corner colours lie at least a whole channel apart, well over
        // 0.3.
        Assert.All(shown.Zip(new[] { Red, Green, Blue, White }), pair =>
            Assert.True(Math.Abs(pair.First.R - pair.Second.R) + Math.Abs(pair.First.G - pair.Second.G) + Math.Abs(pair.First.B - pair.Second.B) < 0.3f,
                $"{pair.First} where {pair.Second} belongs"));
    }

    [Fact]
    public void The_keys_reach_every_card_of_a_short_last_row_and_scroll_the_grid_to_its_end()
    {
        using var game = OpenGrid(() =>
        {
            foreach (var n in Enumerable.Range(1, 6))
                Put($"p{n}.png", Bands(8, 6));
        });
        Assert.Equal(6, game.Cards().Count);

        // Six cards make a row of four and a row of two. Down from card 3 finds no card under it
        // and goes to the last one, 5, instead of staying or leaving the grid.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Down })
            game.Press(key);
        Assert.Equal((5, 1), (GameState.GridCursorX, GameState.GridCursorY));
        game.Press(Key.Down);
        // Gives the scroll time to finish; the bar reaches 0 only at its end.
        game.RunFor(1);
        Assert.Equal((5, 1), (GameState.GridCursorX, GameState.GridCursorY));
        Assert.Equal(0f, game.Grid().Scrollbar.Value, 0.01f);

        game.Press(Key.Left);
        Assert.Equal((4, 1), (GameState.GridCursorX, GameState.GridCursorY));
        // The cursor is on index 4, and the files are numbered from 1, so p5 opens.
        game.Press(Key.Space);
        Assert.Contains(game.LogLines, l => l.EndsWith("level grid: opening \"my:p5.png\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_picture_shows_preparing_on_its_locked_card_until_its_copies_are_made_and_then_opens()
    {
        // OpenGrid would not do here: it waits for preparation to end, and this one is held until
        // the test lets it go.
        using var game = TestGame.Start();
        Put("new.png", Bands(64, 48));
        using var release = new ManualResetEventSlim();
        // The hook runs on a worker, so blocking in it holds up the picture while the game keeps
        // stepping.
        MyPictures.BeforeMaking = _ => release.Wait();
        game.Load("MyPictures");
        game.Step(2);

        var card = game.Card("my:new.png");
        Assert.Equal(1, game.Grid().Levels.Preparing);
        Assert.Equal("preparing…", card.Hearts!.Text);
        Assert.True(card.Locked);
        // A locked card must ignore the touch, and ten frames give a wrong opening time to show.
        game.TouchAt(game.ScreenPointOf("my:new.png"));
        game.Step(10);
        Assert.Equal("MyPictures", SceneLoader.ActiveName);

        release.Set();
        game.StepUntilPrepared();
        // The card fetched before the release is read again: it is updated in place, with no
        // reload of the scene.
        Assert.Equal("♡♡♡", card.Hearts.Text);
        Assert.False(card.Locked);
        Assert.NotNull(card.Picture!.Sprite);
        game.TouchAt(game.ScreenPointOf("my:new.png"));
        game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == "MainScene", timeoutSeconds: 1);
    }

    /// <summary>
    /// The file is named like a picture of the first collection on purpose. Its own key has no
    /// progress, so it shows no hearts although "Kestra #1" holds 4, and playing it must leave that
    /// value alone.
    /// </summary>
    [Fact]
    public void Progress_is_kept_under_the_own_key_and_a_card_opens_the_picture_with_a_heroine_greeting()
    {
        using var game = OpenGrid(() =>
        {
            Put("Kestra #1.png", Bands(64, 48));
            Put("garden.png", Bands(64, 48));
            Preferences.SetInt("Kestra #1", 4);
            Preferences.SetInt("my:garden.png", 3);
        });

        // Filled hearts are the stored progress less one: 3 gives two. The total counts three
        // hearts a card, so two cards make 2/6. The capital K sorts before the small g.
        Assert.Equal(["♡♡♡", "♥♥♡"], game.Cards().Select(c => c.Hearts!.Text));
        Assert.Equal("2/6 ♥", game.Grid().Levels.AllHearts!.Text);

        game.TouchAt(game.ScreenPointOf("my:Kestra #1.png"));
        game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == "MainScene", timeoutSeconds: 1);
        Assert.Equal("my:Kestra #1.png", Preferences.GetString(PrefKeys.CurrentImage, ""));
        Assert.Equal("my-pictures/", GameState.PictureFolder);
        game.RunFor(1.5);
        Assert.True(game.Puzzle().Stage().HasPicture);
        Assert.Contains(game.Dialogue().NameText!.Text, new[] { "Kestra", "Ondri", "Serafa", "Yarrow" });
        Assert.Equal(4, Preferences.GetInt("Kestra #1", 1));
    }

    /// <summary>
    /// The third value is a phrase that the file's log line must contain. The files fail for
    /// different reasons: broken.png has the right signature but nothing that decodes, and huge.png
    /// claims 8000 x 6000, which is 48 megapixels.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty.png", [], "the file is empty" },
        { "letter.jpg", "Dear diary"u8.ToArray(), "not a PNG or JPEG" },
        { "broken.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4], "does not decode" },
        { "cut.jpg", [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xDA, 0, 2, 1, 2, 3], "cut short" },
        { "huge.png", HugePng(8000, 6000), "megapixels" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_read_gets_one_log_line_and_a_locked_card_and_the_others_still_play(string name, byte[] data, string reason)
    {
        using var game = OpenGrid(() =>
        {
            PutBytes(name, data);
            // A good picture beside the bad one shows that one failure does not stop the rest.
            Put("good.png", Bands(40, 30));
        }, "ru");

        var lines = game.LogLines.Where(l => l.Contains($"\"{name}\"")).ToList();
        Assert.Single(lines);
        // The log keeps to English while the card's note follows the game's language, here
        // Russian.
        Assert.Contains(reason, lines[0]);
        var bad = game.Card("my:" + name);
        Assert.True(bad.Locked);
        Assert.Equal("не читается", bad.Hearts!.Text);
        Assert.False(game.Card("my:good.png").Locked);
    }

    /// <summary>
    /// The two failures are made differently: bytes that are no picture cannot be read, while a
    /// sound picture whose preparation throws could be read but not prepared. Each has its own
    /// note.
    /// </summary>
    [Theory]
    [InlineData("en", false, "could not be read")]
    [InlineData("ru", false, "не читается")]
    [InlineData("en", true, "could not be prepared")]
    [InlineData("ru", true, "не подготовлена")]
    public void The_note_of_a_card_that_cannot_play_keeps_to_its_one_line_under_the_name(string language, bool outOfMemory, string note)
    {
        using var game = OpenGrid(() =>
        {
            if (outOfMemory)
            {
                Put("notes.png", Bands(40, 30));
                MyPictures.BeforeMaking = _ => RunOutOfMemory();
            }
            else
            {
                PutBytes("notes.png", "not a picture"u8.ToArray());
            }
        }, language);

        var card = game.Card("my:notes.png");
        var hearts = card.Hearts!;
        Assert.Equal(note, hearts.Text);
        Assert.Single(hearts.Lines);
        // One line in the layout is not enough, since an unwrapped text can still run out at the
        // side. So its width is held to the label's box, and the box to the name plate.
        Assert.True(hearts.Font!.MeasureWidth(note, hearts.Size) <= hearts.SceneObject.Rect().ActualSize.X, $"{note} at {hearts.Size}");
        Assert.True(card.NamePlate!.SceneObject.Rect().ScreenRect.Contains(hearts.SceneObject.Rect().ScreenRect), "the note runs past its plate");
    }

    /// <summary>
    /// Four pictures wait for two workers. Small ones run in pairs; those of 39.6 megapixels run
    /// singly, because two together would go over the budget. Each worker is stopped at its own
    /// gate, so the test decides when a picture ends and can look at what runs in between.
    /// </summary>
    [Theory]
    [InlineData(6000, 6600, 1)]
    [InlineData(64, 48, 2)]
    public void New_pictures_are_prepared_in_file_order_as_many_at_once_as_the_memory_budget_allows(int width, int height, int atOnce)
    {
        using var game = TestGame.Start();
        string[] names = ["a.png", "b.png", "c.png", "d.png"];
        // A header that claims 39.6 megapixels costs as much memory to admit as a real picture of that size.
        foreach (var name in names)
            PutBytes(name, HugePng(width, height));
        var gates = names.ToDictionary(n => n, _ => new ManualResetEventSlim());
        // Filled by the workers and read by the test, so it is used only under its lock.
        var entered = new List<string>();
        MyPictures.BeforeMaking = file =>
        {
            lock (entered)
                entered.Add(Path.GetFileName(file));
            gates[Path.GetFileName(file)].Wait();
        };
        try
        {
            game.Load("MyPictures");
            game.Step(2);

            for (var done = 0; done < names.Length; done++)
            {
                // With two at once, the round with done = 0 has pictures 0 and 1 running; with
                // done = 3 only the last is left, so one runs. At each point done + running files
                // must have started.
                var running = Math.Min(atOnce, names.Length - done);
                Assert.Equal(running, MyPictures.Decoding);
                // One picture larger than the budget runs alone.
                Assert.True(MyPictures.DecodingBytes <= MyPictures.DecodeBudget || running == 1, $"{MyPictures.DecodingBytes} bytes in flight");
                // A picture counts as decoding as soon as it is admitted, but its worker may reach
                // the hook a little later, so the start is waited for.
                game.StepUntil($"{names[done]} has started", () => { lock (entered) return entered.Count == done + running; });
                // Two workers start together, in either order; never a later file before an earlier one waits for a worker.
                lock (entered)
                    Assert.Equal(names[..(done + running)], entered.Order());
                // Running and waiting pictures look the same to the player: both count as
                // preparing and show the same note.
                Assert.Equal(names.Length - done, game.Grid().Levels.Preparing);
                Assert.All(names[done..], n => Assert.Equal("preparing…", game.Card("my:" + n).Hearts!.Text));

                gates[names[done]].Set();
                game.StepUntil($"the card of {names[done]} is done", () => game.Card("my:" + names[done]).Hearts!.Text != "preparing…");
            }
            // The bytes of each picture must be given back when it ends, or later ones would find
            // the budget used up.
            Assert.Equal(0, MyPictures.DecodingBytes);
        }
        finally
        {
            // If an assertion failed above, workers may still be waiting at their gates. Setting a
            // gate that is already open does nothing.
            foreach (var gate in gates.Values)
                gate.Set();
        }
    }

    [Theory]
    [InlineData("en", "could not be prepared", "preparing…")]
    [InlineData("ru", "не подготовлена", "готовится…")]
    public void A_card_whose_preparation_ran_out_of_memory_says_so_and_plays_after_the_next_visit(string language, string note, string preparing)
    {
        using var game = OpenGrid(() =>
        {
            Put("holiday.png", Bands(80, 60));
            Put("garden.png", Bands(80, 60));
            // Only holiday.png fails, so garden.png shows that running out of memory on one
            // picture leaves the next one playable.
            MyPictures.BeforeMaking = file =>
            {
                if (file.EndsWith("holiday.png", StringComparison.Ordinal))
                    RunOutOfMemory();
            };
        }, language);

        var card = game.Card("my:holiday.png");
        Assert.True(card.Locked);
        Assert.Equal(note, card.Hearts!.Text);
        Assert.False(game.Card("my:garden.png").Locked);
        Assert.Single(game.LogLines, l => l.Contains("\"holiday.png\" could not be prepared: out of memory"));
        game.TouchAt(game.ScreenPointOf("my:holiday.png"));
        game.Step(10);
        Assert.Equal("MyPictures", SceneLoader.ActiveName);

        // Memory is there again. The grid has to be left and opened anew, since a card that failed
        // is tried again on the next visit and not while it is on screen.
        MyPictures.BeforeMaking = _ => { };
        game.Load("Categories");
        game.Step(2);
        game.Load("MyPictures");
        game.Step(2);
        Assert.Equal(preparing, game.Card("my:holiday.png").Hearts!.Text);
        game.StepUntilPrepared();

        // The reload built new cards, so the one fetched earlier belongs to the old scene.
        card = game.Card("my:holiday.png");
        Assert.False(card.Locked);
        Assert.Equal("♡♡♡", card.Hearts!.Text);
        game.TouchAt(game.ScreenPointOf("my:holiday.png"));
        game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == "MainScene", timeoutSeconds: 1);
    }

    /// <summary>
    /// A row holds four cards, so the fifth starts a second row and gives the grid something to
    /// scroll.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Page_dots_show_only_for_a_grid_that_scrolls(int pictures, bool shown)
    {
        using var game = OpenGrid(() =>
        {
            for (var i = 0; i < pictures; i++)
                Put($"p{i}.png", Bands(8, 6));
        });

        Assert.All(game.Grid().Dots, dot => Assert.Equal(shown, dot.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_before_it_is_read()
    {
        using var game = OpenGrid(() =>
        {
            Directory.CreateDirectory(Folder);
            using var file = File.Create(Path.Combine(Folder, "big.png"));
            file.Write(HugePng(100, 100));
            // One byte over the limit. The header claims only 100 x 100, so the length alone is
            // what can refuse the file.
            file.SetLength(PictureFile.MaxBytes + 1);
        });

        Assert.Contains(game.LogLines, l => l.Contains("\"big.png\"") && l.Contains("larger than 50 MB"));
        Assert.True(game.Card("my:big.png").Locked);
    }

    [Fact]
    public void A_link_to_a_file_outside_the_folder_is_not_read()
    {
        using var game = OpenGrid(() =>
        {
            var outside = Path.Combine(App.DataFolder, "outside.png");
            // The target is a proper picture, so the card can only be locked for being a link.
            PictureFile.WritePng(outside, Bands(40, 30));
            Directory.CreateDirectory(Folder);
            File.CreateSymbolicLink(Path.Combine(Folder, "link.png"), outside);
        });

        Assert.True(game.Card("my:link.png").Locked);
        Assert.Contains(game.LogLines, l => l.Contains("\"link.png\"") && l.Contains("link"));
    }

    [Fact]
    public void A_fifo_in_the_folder_is_not_opened_and_the_grid_plays()
    {
        // Declared outside the try so that the finally can stop the timer, which happens after the
        // game inside has been disposed.
        Timer? writer = null;
        try
        {
            using var game = OpenGrid(() =>
            {
                Directory.CreateDirectory(Folder);
                var fifo = Path.Combine(Folder, "pipe.png");
                Assert.Equal(0, NamedPipe.Make(fifo));
                // Opening it to read would wait for a writer for good: one that never waits lets the grid go on,
                // so that the test fails rather than hangs.
                writer = new Timer(_ => WriteNothingTo(fifo), null, TimeSpan.FromSeconds(10), Timeout.InfiniteTimeSpan);
                Put("good.png", Bands(40, 30));
            });

            Assert.True(game.Card("my:pipe.png").Locked);
            Assert.Single(game.LogLines, l => l.Contains("\"pipe.png\"") && l.Contains("it is a FIFO"));
            Assert.False(game.Card("my:good.png").Locked);
        }
        finally
        {
            writer?.Dispose();
        }
    }

    /// <summary>
    /// If a reader is waiting, opening and closing the write end gives it an end of file and it
    /// goes on. With no reader the non-blocking open fails at once with a negative result, and
    /// there is nothing to close.
    /// </summary>
    private static void WriteNothingTo(string fifo)
    {
        // The C function reads the path up to a zero byte, which the byte array does not bring by
        // itself.
        var fd = open(System.Text.Encoding.UTF8.GetBytes(fifo + "\0"), 0x1 | 0x800); // O_WRONLY | O_NONBLOCK
        if (fd >= 0)
            _ = close(fd);
    }

    [Fact]
    public void A_second_visit_uses_the_cached_copy_and_a_removed_picture_is_gone_with_its_copy()
    {
        using var game = OpenGrid(() =>
        {
            Put("stays.png", Bands(80, 60));
            Put("goes.png", Bands(60, 80));
        });
        var cache = Path.Combine(App.DataFolder, "my-pictures-cache");
        // Keyed by path with the time of writing, so that the second visit can show its copies to
        // be the same files, not new ones of the same content. Two pictures leave four files, two
        // each.
        var copies = Directory.GetFiles(cache, "*.png", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        Assert.Equal(4, copies.Count);

        File.Delete(Path.Combine(Folder, "goes.png"));
        game.Load("Categories");
        game.Step(2);
        game.Load("MyPictures");
        game.Step(2);

        // Checked two frames after loading, without waiting: a cached picture needs no preparation
        // at all.
        Assert.Equal(0, game.Grid().Levels.Preparing);
        Assert.Equal(["my:stays.png"], game.Cards().Select(c => c.SceneObject.Name));
        var left = Directory.GetFiles(cache, "*.png", SearchOption.AllDirectories);
        Assert.Equal(2, left.Length);
        // The lookup throws for a path that was not there before, so a copy under a new name fails
        // as well as one written again.
        Assert.All(left, f => Assert.Equal(copies[f], File.GetLastWriteTimeUtc(f)));
    }

    [Fact]
    public void The_empty_grid_shows_where_the_folder_is_makes_it_and_a_click_copies_its_path()
    {
        // Nothing is put in, not even the folder, so its existence below is the scene's doing.
        using var game = OpenGrid(() => { });

        Assert.Empty(game.Cards());
        Assert.True(Directory.Exists(Folder));
        Assert.True(game.Grid().Levels.EmptyNote!.ActiveSelf);
        var path = game.Find("FolderPath")!.Get<Label>()!;
        Assert.Equal(Folder, path.Text);
        // The path stays on one line, and the label's text is the plain path with no breaks put
        // in.
        Assert.False(path.Wrap);
        Assert.Null(game.Backend.Clipboard);

        game.Click("FolderPathPlate");

        Assert.Equal(Folder, game.Backend.Clipboard);
        Assert.Equal("Copied ✓", game.Find("FolderPathHint")!.Get<Label>()!.Text);
    }

    [SuppressMessage("Usage", "CA2201", Justification = "stands in for the runtime running out of memory while a picture is decoded")]
    private static void RunOutOfMemory() => throw new OutOfMemoryException();

    /// <summary>
    /// Separators and control characters turn into spaces and the extension is dropped. A name that
    /// is all extension, such as .hidden, is kept whole, since nothing would be left of it. The
    /// long one keeps 16 characters before the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("a\\b.png", "a b")]
    [InlineData("tab\tand\nline.png", "tab and line")]
    [InlineData(".hidden", ".hidden")]
    [InlineData("a very long name for a holiday photo.jpg", "a very long name…")]
    public void A_name_is_shown_without_separators_or_control_characters_and_cut_to_fit(string file, string shown) =>
        Assert.Equal(shown, MyPictures.Shown(file));

    /// <summary>
    /// A limit on characters is not enough in a proportional font: wide letters fill the line
    /// sooner, so the cut also has to go by measured width. The short name shows that nothing is
    /// cut without need.
    /// </summary>
    [Fact]
    public void A_name_of_wide_letters_is_cut_further_so_that_it_stays_on_one_line_of_its_card()
    {
        using var game = OpenGrid(() =>
        {
            Put("WWWWWWWWWWWWWWWWWW.png", Bands(8, 6));
            Put("cat.png", Bands(8, 6));
        });

        var wide = game.Card("my:WWWWWWWWWWWWWWWWWW.png").Title!;
        Assert.EndsWith("…", wide.Text);
        Assert.True(wide.Font!.MeasureWidth(wide.Text, wide.Size) <= wide.SceneObject.Rect().Size.X, wide.Text);
        Assert.Equal("cat", game.Card("my:cat.png").Title!.Text);
    }

    /// <summary>
    /// Only the displayed name is cleaned. The key keeps the backslash and the control character as
    /// they are on disk, or the card would not find its file, and the puzzle's title has to be
    /// cleaned just as the card's is.
    /// </summary>
    [Fact]
    public void A_picture_with_odd_characters_in_its_name_opens_and_plays_under_its_safe_name()
    {
        const string name = "a\\b\u0001c.png";
        using var game = OpenGrid(() => Put(name, Bands(50, 50)));

        var card = game.Card("my:" + name);
        Assert.Equal("a b c", card.Title!.Text);
        game.TouchAt(game.ScreenPointOf("my:" + name));
        game.RunUntil("the puzzle scene opens", () => SceneLoader.ActiveName == "MainScene", timeoutSeconds: 1);
        game.Step(2);
        Assert.True(game.Puzzle().Stage().HasPicture);
        Assert.Equal("a b c", game.Find("Title")!.Get<Label>()!.Text);
    }

    /// <summary>
    /// Returns a file descriptor, or -1 on failure. The path must end in a zero byte.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int open(byte[] path, int flags);

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int close(int fd);
}
