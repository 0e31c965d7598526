/*
 * Builds the collection screen from code and wires it together. Build makes the control object and
 * the CategoryScreen first, since the buttons and labels made later are tied to them, then calls
 * Card once for each entry of Collections.All. Card takes its art from Icon and, where the
 * collection has a price, lays a panel from Lock over itself. Back in Build the lock panels are
 * joined to one another and to one shared notice, and the finished cards go to the control. The
 * order of Collections.All has to match the screen's handlers and star labels.
 */
using Heartslide.Board;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Scenes;

/// <summary>
/// The category screen: one card per collection with its picture, name and stars, the further collections
/// under lock panels priced in stars, and the way home.
/// </summary>
public static class CategoriesScene
{
    private const float CardWidth = 360f;
    private const float CardHeight = 560f;
    private const float Gap = 18f;
    /// <summary>
    /// Texts and the unlock button keep 10 free on each side of the card: 360 - 20 = 340.
    /// </summary>
    private const float Inner = CardWidth - 20f;

    /// <summary>A collection's name keeps a margin of 36 on each side of its card, smaller where it is longer.</summary>
    private const float NameWidth = CardWidth - 72f;

    /// <summary>The locked art lies this far inside the panel's rounded edge.</summary>
    private const float ArtInset = 12f;
    private static readonly Color Gold = new(1f, 0.78f, 0.25f);

    public static void Register() => SceneLoader.Register(SceneNames.Categories, () => Build());

    public static CategoryParts Build()
    {
        var english = PrefKeys.ReadsEnglish();
        var control = SceneUi.BuildCamera();
        SceneUi.BuildOverlayAndMusic();
        if (GameState.PictureFolder is null)
            SceneUi.BuildSounds();
        var screen = control.SceneObject.Add<CategoryScreen>();
        screen.Start = SceneNames.MainMenu;
        // Scenes are taken by position, so Collections.All needs at least four entries here, or
        // the indexer throws.
        screen.Set01 = Collections.All[0].Scene;
        screen.Set02 = Collections.All[1].Scene;
        screen.Set03 = Collections.All[2].Scene;
        screen.Set04 = Collections.All[3].Scene;
        screen.Mine = Collections.Mine.Scene;

        var canvas = SceneUi.Canvas("Canvas");
        SceneUi.Backdrop(canvas, Picture(Collections.First) ?? "");
        var home = SceneUi.PlainButton("ButtonHome", canvas, "Menu", "Меню", Content.Load<Sprite>("ui/arrow-back"), SceneUi.Ink,
            () => control.PressB(true));
        home.SceneObject.Rect().At(new Vector2(0f, 1f), new Vector2(48f, -44f), new Vector2(270f, 92f), new Vector2(0f, 1f));
        SceneUi.Label("Title", canvas, SceneUi.Display, 84f, Color.White, english ? "Collections" : "Коллекции").Centred()
            .SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(1000f, 104f), new Vector2(0.5f, 1f));

        // Entry i opens the collection at place i of Collections.All. A new or moved collection
        // needs the same change here, in the scene fields above and in the switch below; a sixth
        // one without a handler would run past the end of this array.
        Action[] open = [screen.GoToSet01, screen.GoToTech, screen.GoToArchitecture, screen.GoToArts, screen.GoToMine];
        var cards = new List<CategoryCard>();
        // The cards are centred as one row around x = 0. With five of them the row is 5 * 360 + 4
        // * 18 = 1872 wide, so the first centre lies at -936 + 180 = -756, the third at 0 and the
        // last at 756.
        var row = Collections.All.Count * CardWidth + (Collections.All.Count - 1) * Gap;
        for (var i = 0; i < Collections.All.Count; i++)
        {
            var collection = Collections.All[i];
            var x = -row / 2f + CardWidth / 2f + i * (CardWidth + Gap);
            // A for loop has a single i that all its lambdas share, so without this copy each card
            // would report the value i has after the loop.
            var index = i;
            var (card, stars) = Card(canvas, collection, english, x, open[i], () => control.CategoryCards.PointCategory(index));
            cards.Add(card);
            // The first four labels go to the screen by place in the row. The label of a later
            // card is given to nobody, so its text is set here for good.
            switch (i)
            {
                case 0: screen.Set01Text = stars; break;
                case 1: screen.TechText = stars; break;
                case 2: screen.ArchitectureText = stars; break;
                case 3: screen.ArtText = stars; break;
                default: stars.Text = english ? "Your photos" : "Ваши фото"; break;
            }
        }
        // A card without a price has a null Lock, and OfType drops the nulls.
        var panels = cards.Select(c => c.Lock).OfType<LockPanel>().ToList();
        // Each panel shows the star balance in a label of its own, so a purchase on one has to
        // refresh the others. The panel that raised Spent is left out of its own subscribers;
        // three panels make six subscriptions.
        foreach (var panel in panels)
            foreach (var other in panels.Where(p => p != panel))
                panel.Spent += other.ShowBalance;
        // Its notices name stars.
        var notice = SceneUi.BuildDropNotice(SceneUi.Symbols);
        SceneUi.BuildSaveFailureNotice();
        var denied = Content.Load<AudioClip>("sound/denied");
        foreach (var panel in panels)
        {
            // The shake belongs to the refused panel alone, while the sound and the notice are
            // shared by all the panels.
            var shake = panel.SceneObject.Add<Shake>();
            panel.Denied += (price, balance) =>
            {
                GameState.PlayFx(denied);
                shake.Play();
                // The text is written before Show, with the price and balance that the event
                // brings, so one notice serves any price. The language is the one read when the
                // scene was built.
                if (notice.Label is not null)
                    notice.Label.Text = english ? $"You need {price} ★ — you have {balance} ★" : $"Нужно {price} ★ — у вас {balance} ★";
                notice.Notice?.Show();
            };
        }
        // The pointer handlers reach the cards through the control only when they run, so it is
        // enough to hand the cards over here, after the loop.
        var parts = new CategoryParts(screen, cards);
        control.Categories = parts;
        return SceneParts.Keep(control.SceneObject, parts);
    }

    /// <summary>
    /// The first picture's icon of a collection, a stand-in cut from the picture where the icon is missing, or
    /// null while it has none. Without a level table the first card of its grid is the first icon.
    /// </summary>
    private static Sprite? Icon(Collection collection)
    {
        // The pattern fails for a null table as well as an empty one. Then the first grid entry's
        // icon is used, provided that the collection names an icon folder and that entry has an
        // icon; otherwise the result is null and Card chooses what to show.
        if (LevelTable.Load(collection.TablePath) is not [var first, ..])
            return collection.IconFolder.Length > 0 && CollectionSlots.Icons(collection).FirstOrDefault() is { Icon: not null } icon
                ? Content.Load<Sprite>($"{collection.IconFolder}/{icon.Icon}")
                : null;
        // Icon files carry the row's number, counted from 1, before its name: a first row called
        // "Rose" is looked up as "1_Rose" in the icon folder.
        var path = $"{collection.IconFolder}/1_{first.Name}";
        return (Content.Exists<Sprite>(path) ? Content.Load<Sprite>(path) : null) ?? StandInIcon.For(collection, first.Name);
    }

    /// <summary>
    /// Folder is joined to the name without a slash, unlike IconFolder above, so it has to bring
    /// its own separator. The result is null where the table has no rows.
    /// </summary>
    private static string? Picture(Collection collection) =>
        LevelTable.Load(collection.TablePath) is [var first, ..] ? collection.Folder + first.Name + "/1" : null;

    private static (CategoryCard Card, Label Stars) Card(SceneObject canvas, Collection collection, bool english, float x, Action open, Action pointed)
    {
        var place = SceneUi.Ui("Category" + collection.Id, canvas);
        place.Rect().At(new Vector2(0.5f, 0.5f), new Vector2(x, -50f), new Vector2(CardWidth, CardHeight));
        // On the place, so that the pointer over the card or over its lock panel highlights it.
        place.Add<PointerEvents>().Enter += pointed;
        // The lock panel lies beside the card, not in it, so that a press on the panel never reaches the card's button.
        var card = SceneUi.Ui("Card", place);
        card.Rect().Stretch();
        var frame = SceneUi.Image("ramka", card, SceneUi.CardFace, HeartsFx.Pink);
        // Negative insets push the frame 10 beyond the card on each side, to 380 by 580. That
        // stays within the gap of 18 to the next card.
        frame.SceneObject.Rect().Stretch(-10f, -10f, -10f, -10f);
        frame.BorderScale = 0.6f;
        frame.Enabled = false;
        var plate = SceneUi.Picture(card, SceneUi.CardFace, Color.White, hit: true);
        plate.BorderScale = 0.6f;
        var button = card.Add<Button>();
        button.Click += open;
        var icon = Icon(collection);
        var picture = SceneUi.Image("image", card, icon, icon is null ? StandInIcon.Plain : Color.White);
        picture.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(CardWidth - 40f, CardWidth - 40f), new Vector2(0.5f, 1f));
        // This test comes before the one for a missing icon, because the player's own collection,
        // if free and without an icon, would otherwise get the star as well as the hint.
        if (collection == Collections.Mine)
        {
            picture.Color = Color.White;
            MineHint(picture.SceneObject, english);
        }
        else if (icon is null && collection.Price == 0)
            SceneUi.Image("soon", picture.SceneObject, Content.Load<Sprite>("ui/star"), Gold.WithAlpha(0.6f))
                .SceneObject.Rect().At(SceneUi.Centre, Vector2.Zero, new Vector2(140f, 140f));
        var name = SceneUi.Label("Name", card, SceneUi.Display, 44f, SceneUi.Ink, collection.NameIn(english)).Centred();
        name.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 116f), new Vector2(NameWidth, 60f), new Vector2(0.5f, 0f));
        TextFit.Shrink(name, 30f);
        // The figures are only a first text. Build passes the label on to the screen, or
        // overwrites the text on the player's own card.
        var stars = SceneUi.Label(collection.Id + "Text", card, SceneUi.Symbols, 40f, HeartsFx.Pink, "0/24 ★").Centred();
        stars.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(Inner, 60f), new Vector2(0.5f, 0f));
        // Made after the card, so that it is drawn over it. A free collection gets null, which
        // Build filters out.
        var panel = collection.Price > 0 ? Lock(place, collection, icon, english) : null;
        return (new CategoryCard(open, frame, panel), stars);
    }

    /// <summary>The middle of a picture, as wide as the aspect (width over height) leaves of its full height.</summary>
    private static Sprite Tall(Sprite sprite, float aspect)
    {
        var r = sprite.Rect;
        // The cut keeps the full height unless the sprite is too narrow for it, and then keeps the
        // full width and trims the height instead. For an aspect of 336 / 536, a 512 square gives
        // about 321 by 512, starting 95.5 in from the left, while a 200 by 512 sprite gives 200 by
        // about 319.
        var width = Math.Min(r.Width, r.Height * aspect);
        var height = width / aspect;
        return new Sprite(sprite.Texture, new System.Drawing.RectangleF(r.X + (r.Width - width) / 2f, r.Y + (r.Height - height) / 2f, width, height))
        {
            Name = sprite.Name,
        };
    }

    /// <summary>What the player's own card shows in place of a picture: a drop zone and the one thing to do.</summary>
    private static void MineHint(SceneObject picture, bool english)
    {
        // The picture is 320 high. The zone takes 8 to 228 from its top and the hint 240 to 316,
        // which leaves 12 between them; a higher zone would run into the text.
        var zone = SceneUi.Ui("MineZone", picture);
        zone.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(CardWidth - 56f, 220f), new Vector2(0.5f, 1f));
        SceneUi.DropHere(zone, 220f);
        var hint = SceneUi.Label("MineHint", picture, SceneUi.Body, 26f, SceneUi.Ink,
            english ? "Drop PNG or JPEG pictures onto the window" : "Перетащите картинки PNG или JPEG в окно").Centred();
        hint.Wrap = true;
        hint.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(CardWidth - 56f, 76f), new Vector2(0.5f, 0f));
    }

    /// <summary>
    /// A dark panel over the card: the collection's art, dimmed, under its price, the star balance and the unlock
    /// button, so that a locked collection shows what it holds.
    /// </summary>
    private static LockPanel Lock(SceneObject place, Collection collection, Sprite? icon, bool english)
    {
        var price = collection.Price;
        var cover = SceneUi.Ui("LockPanel" + price, place);
        cover.Rect().Stretch();
        SceneUi.Picture(cover, SceneUi.CardFace, new Color(0.16f, 0.12f, 0.18f), hit: true).BorderScale = 0.6f;
        if (icon is not null)
        {
            // The sprite is cut to the proportions of the inset area, 336 by 536, so stretching it
            // there does not distort it. The veil is made after it to lie over the art, and the
            // texts after both to stay bright. Without an icon the plain dark cover remains.
            SceneUi.Image("LockedArt", cover, Tall(icon, (CardWidth - 2 * ArtInset) / (CardHeight - 2 * ArtInset)), Color.White)
                .SceneObject.Rect().Stretch(ArtInset, ArtInset, ArtInset, ArtInset);
            SceneUi.Image("LockedVeil", cover, null, new Color(0.1f, 0.06f, 0.12f, 0.62f))
                .SceneObject.Rect().Stretch(ArtInset, ArtInset, ArtInset, ArtInset);
        }
        var name = SceneUi.Label("LockedName", cover, SceneUi.Display, 44f, Color.White, collection.NameIn(english)).Centred();
        name.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(NameWidth, 60f), new Vector2(0.5f, 1f));
        TextFit.Shrink(name, 30f);
        SceneUi.Image("lock", cover, Content.Load<Sprite>("ui/lock"), Color.White)
            .SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(96f, 96f), new Vector2(0.5f, 1f));
        SceneUi.Label("Price", cover, SceneUi.Symbols, 48f, Gold, $"{price}★").Centred()
            .SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -204f), new Vector2(Inner, 60f), new Vector2(0.5f, 1f));
        // What earns stars, since the balance alone does not say.
        var earn = SceneUi.Localised("StarsEarnedBy", cover, SceneUi.Symbols, 26f, new Color(1f, 1f, 1f, 0.7f), "Stages 2 and 3 earn ★", "★ дают этапы 2 и 3").Centred();
        earn.Wrap = false;
        earn.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -266f), new Vector2(Inner, 38f), new Vector2(0.5f, 1f));
        // From here the layout is measured from the foot. This caption reaches 240 up, which is
        // 320 from the top of a 560 card, and the lines placed from the top end at 304, so only 16
        // is free between the two groups.
        SceneUi.Localised("Caption", cover, SceneUi.Body, 30f, new Color(1f, 1f, 1f, 0.8f), "Your stars", "Ваши звёзды").Centred()
            .SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(Inner, 44f), new Vector2(0.5f, 0f));
        var balance = SceneUi.Label("allText", cover, SceneUi.Symbols, 40f, Color.White, "").Centred();
        balance.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 142f), new Vector2(Inner, 54f), new Vector2(0.5f, 0f));
        // The panel component has to exist before the button, which takes its Unlock method as the
        // click handler.
        var panel = cover.Add<LockPanel>();
        panel.Price = price;
        panel.BalanceText = balance;
        var unlock = SceneUi.PlainButton("ButtonUnlock", cover, "Unlock", "Открыть", Content.Load<Sprite>("ui/star"), Color.White, panel.Unlock);
        unlock.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(Inner, 88f), new Vector2(0.5f, 0f));
        return panel;
    }
}
