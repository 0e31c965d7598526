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
        else if (CollectionSlots.Of(Collection, LevelNames) is { Count: > 0 } slots)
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
    /// and loads the puzzle scene. A locked card does nothing, but one of the player's pictures still being
    /// prepared is prepared next.
    /// </summary>
    public void Open(LevelCard card, string picture, int index)
    {
        if (making.FirstOrDefault(m => m.Card == card).Picture is { } preparing)
            MyPictures.Hurry(preparing);
        if (card.Locked || index < 0 || index >= DiffLvl.Count)
            return;
        Log.Info($"level grid: opening \"{picture}\"");
        Preferences.SetString(PrefKeys.CurrentImage, picture);
        Preferences.SetInt(PrefKeys.CurrentDiff, DiffLvl[index]);
        GameState.PictureFolder = Collection.Folder;
        Overlay?.FadeToPuzzleMusic();
        SceneLoader.LoadAsync(SceneNames.MainScene);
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
            CardLabels.ShowTitle(card, picture);
            var hearts = CardLabels.Hearts(PrefKeys.ReadProgress(picture));
            if (hearts is { } n && card.Hearts is not null)
                card.Hearts.Text = CardLabels.HeartsText(n);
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
                card.Title.Text = CardLabels.OneLine(picture.Shown, card.Title);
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
        // Most frames while copies are made finish none: those cost no list and no header text.
        if (!making.Exists(m => m.Picture.Making!.IsCompleted))
            return;
        foreach (var (card, picture) in making.Where(m => m.Picture.Making!.IsCompleted).ToList())
        {
            making.Remove((card, picture));
            ShowMine(card, MyPictures.Finish(picture));
        }
        ShowMineHearts();
    }

    private void ShowMine(LevelCard card, MyPicture picture)
    {
        if (picture.State != MyPictureState.Ready)
        {
            if (card.Hearts is not null)
                CardLabels.ShowNote(card.Hearts, picture.State switch
                {
                    MyPictureState.Preparing => PreparingText,
                    MyPictureState.Failed => FailedText,
                    _ => UnreadableText,
                });
            return;
        }
        card.Lock?.SceneObject.SetActive(false);
        if (card.Hearts is not null)
            card.Hearts.Text = CardLabels.HeartsText(CardLabels.Hearts(PrefKeys.ReadProgress(picture.Key)) ?? 0);
        if (card.Picture is not null)
            card.Picture.Sprite = Engine.Content.Load<Sprite>(Collection.Folder + picture.Key + "/icon");
    }

    private void ShowMineHearts()
    {
        var open = cards.Where(c => !c.Locked).ToList();
        ShowTotal(open.Sum(c => CardLabels.Hearts(PrefKeys.ReadProgress(c.SceneObject.Name)) ?? 0), open.Count);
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

}
