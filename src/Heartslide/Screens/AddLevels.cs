using System.Globalization;
using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>
/// Builds the level grid once before its first frame: one card per icon of the collection, in the order of the
/// icons' numbers, with its hearts and its lock, then scrolls to the remembered row. A picture of the level
/// table whose icon is missing keeps its place with a stand-in, and a card the table has no entry for is open.
/// A collection whose pictures are not there yet gets a row of locked "coming soon" cards instead.
/// </summary>
public sealed class AddLevels : Behaviour
{
    /// <summary>Cards shown for a collection that has no pictures yet.</summary>
    public const int ComingSoonCards = 4;

    private const string FullHearts = "♥♥♥";
    private readonly List<LevelCard> cards = new();

    /// <summary>The number of cards of the last grid build.</summary>
    public static int CardCount { get; set; }

    public SceneObject? Content;
    public SceneObject? Girl;
    public Label? AllHearts;
    public List<int> OpenLvl = new();
    public List<int> DiffLvl = new();

    /// <summary>The pictures of the level table, in its order.</summary>
    public List<string> LevelNames = new();

    /// <summary>The collection this grid shows.</summary>
    public Collection Collection = Collections.First;

    /// <summary>The grid's scroll bar ("Scrollbar Vertical").</summary>
    public ScrollBar? Scrollbar;

    /// <summary>The name plate of a "coming soon" card.</summary>
    public string ComingSoonText = "Coming soon";

    public ScreenOverlay? Overlay;

    /// <summary>The notice that names cards opened since the grid last showed them, and the sound of their locks.</summary>
    public Notice? Notice;

    public Label? NoticeLabel;

    public AudioClip? UnlockSound;

    /// <summary>Shown when the player's own folder holds no file yet: where it is and what to put there.</summary>
    public SceneObject? EmptyNote;

    /// <summary>The name plate's second line on a card whose file could not be read.</summary>
    public string UnreadableText = "could not be read";

    /// <summary>The name plate's second line while a new picture's copies are being made.</summary>
    public string PreparingText = "preparing…";

    /// <summary>The name plate's second line on a card whose copies could not be made this time.</summary>
    public string FailedText = "could not be prepared";

    private readonly List<(LevelCard Card, MyPicture Picture)> making = new();

    /// <summary>The cards of the player's own pictures whose copies are still being made.</summary>
    public int Preparing => making.Count;

    /// <summary>Raised once the grid is made; the controller lights the page dot of the remembered row.</summary>
    public event Action? Built;

    /// <summary>Raised with a card's index when the pointer comes over it.</summary>
    public event Action<int>? CardPointed;

    /// <summary>The cards in the order they were made.</summary>
    public IReadOnlyList<LevelCard> Cards => cards;

    /// <summary>Where the scroll bar shows row y: 1 for the top row, 0 for the last row, full or not; the top for one row.</summary>
    public static float RowPosition(int y)
    {
        var rows = (CardCount + 3) / 4;
        return rows <= 1 ? 1f : 1f - (float)y / (rows - 1);
    }

    protected override void OnStart()
    {
        GameState.OpenLevelGrid(Collection.Id);
        if (Collection == Collections.Mine)
            BuildMine(MyPictures.Scan());
        else if (Slots() is { Count: > 0 } slots)
            BuildCards(slots);
        else
            BuildComingSoon();
        Settle();
    }

    /// <summary>The player's folder read again, as after pictures were dropped onto the window: its cards made anew.</summary>
    public void Refresh()
    {
        foreach (var card in cards)
        {
            card.SceneObject.SetActive(false);
            card.SceneObject.Destroy();
        }
        cards.Clear();
        making.Clear();
        DiffLvl.Clear();
        BuildMine(MyPictures.Scan());
        Settle();
    }

    /// <summary>Keeps the cursor on a card of the grid and scrolls to its row.</summary>
    private void Settle()
    {
        CardCount = cards.Count;
        if (GameState.GridCursorX >= CardCount || GameState.GridCursorY != GameState.GridCursorX / 4)
            (GameState.GridCursorX, GameState.GridCursorY) = (0, 0);
        if (Scrollbar is not null)
            Scrollbar.Value = RowPosition(GameState.GridCursorY);
        Built?.Invoke();
    }

    /// <summary>
    /// Opens a card's picture: stores it and its difficulty, opens its collection's folder, hands the music over
    /// and loads the puzzle scene. A locked card does nothing.
    /// </summary>
    public void Open(LevelCard card, string picture, int index)
    {
        if (card.Locked || index < 0 || index >= DiffLvl.Count)
            return;
        Log.Info($"level grid: opening \"{picture}\"");
        Preferences.SetString(PrefKeys.CurrentImage, picture);
        Preferences.SetInt(PrefKeys.CurrentDiff, DiffLvl[index]);
        GameState.PictureFolder = Collection.Folder;
        Overlay?.FadeToPuzzleMusic();
        SceneLoader.LoadAsync(SceneNames.MainScene);
    }

    /// <summary>The icons of a collection in card order, with their picture names; one badly named is left out with a log line.</summary>
    public static List<(int Order, string Icon, string Picture)> Icons(Collection collection)
    {
        var icons = new List<(int, string, string)>();
        foreach (var texture in Engine.Content.LoadAll<Texture>(collection.IconFolder))
        {
            var icon = Path.GetFileName(texture.Name);
            var fields = icon.Split('_');
            if (fields.Length < 2 || !int.TryParse(fields[0], out var order) || fields[1].Length == 0)
            {
                Log.Warning($"icon \"{texture.Name}\" is not named order_picture; its card is left out");
                continue;
            }
            icons.Add((order, icon, fields[1]));
        }
        return icons.OrderBy(i => i.Item1).ToList();
    }

    /// <summary>
    /// The cards in grid order: one per icon, and one at its table place for a picture the level table lists
    /// whose icon is missing or broken, so that every later card keeps its own place and entry. Such a card
    /// shows a stand-in cut from its picture.
    /// </summary>
    private List<(string? Icon, string Picture)> Slots()
    {
        var slots = Icons(Collection).Select(i => ((string?)i.Icon, i.Picture)).ToList();
        for (var i = 0; i < LevelNames.Count; i++)
        {
            var picture = LevelNames[i];
            if (slots.Any(s => s.Picture == picture) || !Collection.Holds(picture))
                continue;
            var icon = $"{Collection.IconFolder}/{i + 1}_{picture}";
            // A broken icon has been named by its load.
            if (!Engine.Content.Exists<Texture>(icon))
                Log.Warning($"icon \"{icon}\" not found; its card shows a stand-in cut from the picture");
            slots.Insert(Math.Min(i, slots.Count), (null, picture));
        }
        return slots;
    }

    private void BuildCards(List<(string? Icon, string Picture)> slots)
    {
        var p = 1;
        var h = 0;
        var unlisted = new List<string>();
        var opened = new List<(LevelCard Card, string Picture)>();
        foreach (var (icon, picture) in slots)
        {
            if (p > OpenLvl.Count || p > DiffLvl.Count)
            {
                unlisted.Add(picture);
                PadTo(OpenLvl, p, 0);
                PadTo(DiffLvl, p, PrefKeys.CurrentDiffDefault);
            }
            var card = NewCard();
            ShowTitle(card, picture);
            var hearts = Hearts(PrefKeys.ReadProgress(picture));
            if (hearts is { } n && card.Hearts is not null)
                card.Hearts.Text = FullHearts[..n].PadRight(3, '♡');
            h += hearts ?? 0;
            if (card.Picture is not null)
                ShowIcon(card.Picture, icon, picture);
            var needed = OpenLvl[p - 1];
            if (h < needed)
            {
                if (card.Hearts is not null)
                    card.Hearts.Text = $"{needed}♥";
            }
            else if (needed > 0 && !PrefKeys.ReadFlag(PrefKeys.UnlockShown(picture)))
            {
                opened.Add((card, picture));
            }
            else
            {
                card.Lock?.SceneObject.SetActive(false);
            }
            card.SceneObject.Name = picture;
            if (card.Button is not null)
                card.Button.SceneObject.Name = picture;
            if (card.Number is not null)
                card.Number.Text = p.ToString(CultureInfo.InvariantCulture);
            p++;
        }
        // A table that is missing or unreadable has been named by its read; a short one is named here.
        if (unlisted.Count > 0 && LevelNames.Count > 0)
            Log.Warning($"level table \"{Collection.TablePath}\" has no entry for {string.Join(", ", unlisted.Select(u => $"\"{u}\""))}; "
                + $"open, with difficulty {PrefKeys.CurrentDiffDefault}");
        ShowTotal(h, cards.Count);
        if (opened.Count > 0)
            Unlock(opened);
    }

    /// <summary>
    /// Cards opened since the grid last showed them: each lock lifts to a sound, and a notice names the pictures;
    /// each is stored at once, so that it plays once.
    /// </summary>
    private void Unlock(List<(LevelCard Card, string Picture)> opened)
    {
        foreach (var (card, picture) in opened)
        {
            Preferences.SetInt(PrefKeys.UnlockShown(picture), 1);
            if (card.Lock?.SceneObject.Get<CardUnlock>() is { } unlock)
                unlock.Play();
            else
                card.Lock?.SceneObject.SetActive(false);
        }
        GameState.PlayFx(UnlockSound);
        var english = PrefKeys.ReadsEnglish();
        var names = string.Join(", ", opened.Select(o => PictureTitles.Full(o.Picture)));
        if (NoticeLabel is not null)
            NoticeLabel.Text = english ? $"Now open: {names}" : (opened.Count == 1 ? $"Теперь открыта: {names}" : $"Теперь открыты: {names}");
        Notice?.Show();
        Log.Info($"level grid: now open: {string.Join(", ", opened.Select(o => o.Picture))}");
    }

    /// <summary>The place on the name plate and the heroine in her tag, or the picture's name when its table names no place.</summary>
    private static void ShowTitle(LevelCard card, string picture)
    {
        var place = PictureTitles.Place(picture);
        if (card.Title is not null)
        {
            card.Title.Text = place ?? PictureNames.Shown(picture);
            TextFit.Shrink(card.Title, 22f);
        }
        if (place is not null && card.Heroine is not null)
        {
            card.Heroine.Text = PictureNames.Heroine(picture);
            card.Heroine.SceneObject.Parent?.SetActive(true);
        }
    }

    private void ShowIcon(Image image, string? icon, string picture)
    {
        image.Sprite = icon is null
            ? StandInIcon.For(Collection, picture)
            : Engine.Content.Load<Sprite>(Collection.IconFolder + "/" + icon);
        if (image.Sprite is null)
            image.Color = StandInIcon.Plain;
    }

    private static void PadTo(List<int> list, int count, int value)
    {
        while (list.Count < count)
            list.Add(value);
    }

    /// <summary>
    /// One card per file of the player's folder: open for a readable picture, locked and marked while its copies
    /// are made, locked and named "could not be read" for a file that cannot be, and "could not be prepared" when
    /// its copies could not be made this time.
    /// </summary>
    private void BuildMine(List<MyPicture> pictures)
    {
        foreach (var picture in pictures)
        {
            var card = NewCard();
            DiffLvl.Add(PrefKeys.CurrentDiffDefault);
            if (card.Title is not null)
                card.Title.Text = OneLine(picture.Shown, card.Title);
            if (card.Number is not null)
                card.Number.Text = cards.Count.ToString(CultureInfo.InvariantCulture);
            card.SceneObject.Name = picture.Key;
            if (card.Button is not null)
                card.Button.SceneObject.Name = picture.Key;
            if (picture.Making is not null)
                making.Add((card, picture));
            ShowMine(card, picture);
        }
        EmptyNote?.SetActive(pictures.Count == 0);
        ShowMineHearts();
    }

    protected override void OnTick()
    {
        if (making.Count == 0)
            return;
        foreach (var (card, picture) in making.Where(m => m.Picture.Making!.IsCompleted).ToList())
        {
            making.Remove((card, picture));
            ShowMine(card, MyPictures.Finish(picture));
        }
        ShowMineHearts();
    }

    /// <summary>The name, cut shorter with an ellipsis until it fits on one line of the label: wide letters take more room.</summary>
    private static string OneLine(string name, Label label)
    {
        if (label.Font is not { } font || label.Transform is not UiRect rect)
            return name;
        var shown = name;
        for (var length = name.Length - 1; length > 1 && font.MeasureWidth(shown, label.Size) > rect.Size.X; length--)
            shown = MyPictures.Printable(name, length);
        return shown;
    }

    private void ShowMine(LevelCard card, MyPicture picture)
    {
        if (picture.State != MyPictureState.Ready)
        {
            if (card.Hearts is not null)
                ShowNote(card.Hearts, picture.State switch
                {
                    MyPictureState.Preparing => PreparingText,
                    MyPictureState.Failed => FailedText,
                    _ => UnreadableText,
                });
            return;
        }
        card.Lock?.SceneObject.SetActive(false);
        if (card.Hearts is not null)
            card.Hearts.Text = FullHearts[..(Hearts(PrefKeys.ReadProgress(picture.Key)) ?? 0)].PadRight(3, '♡');
        if (card.Picture is not null)
            card.Picture.Sprite = Engine.Content.Load<Sprite>(Collection.Folder + picture.Key + "/icon");
    }

    /// <summary>A note in place of the hearts: on their one line, smaller where it is longer than they are.</summary>
    private static void ShowNote(Label label, string note)
    {
        label.Text = note;
        label.Wrap = false;
        TextFit.Shrink(label, 18f);
    }

    private void ShowMineHearts()
    {
        var open = cards.Where(c => !c.Locked).ToList();
        ShowTotal(open.Sum(c => Hearts(PrefKeys.ReadProgress(c.SceneObject.Name)) ?? 0), open.Count);
    }

    /// <summary>The header's figure, the same on every grid: this collection's hearts of the most its cards hold.</summary>
    private void ShowTotal(int hearts, int playable)
    {
        var text = $"{hearts}/{3 * playable} ♥";
        if (AllHearts is not null && AllHearts.Text != text)
            AllHearts.Text = text;
    }

    private void BuildComingSoon()
    {
        for (var p = 1; p <= ComingSoonCards; p++)
        {
            var card = NewCard();
            if (card.Title is not null)
                card.Title.Text = ComingSoonText;
            if (card.Number is not null)
                card.Number.Text = p.ToString(CultureInfo.InvariantCulture);
        }
        ShowTotal(0, 0);
    }

    private LevelCard NewCard()
    {
        var copy = SceneObject.Clone(Girl!, Content);
        copy.SetActive(true);
        var card = copy.Get<LevelCard>()!;
        var index = cards.Count;
        if (card.Button?.Get<PointerEvents>() is { } pointer)
            pointer.Enter += () => CardPointed?.Invoke(index);
        cards.Add(card);
        return card;
    }

    /// <summary>The hearts a stored progress shows: 0 to 3 for progress 1 to 4, none for any other value.</summary>
    private static int? Hearts(int progress) => progress is >= 1 and <= 4 ? progress - 1 : null;
}
