/*
 * Checks where the grid header's title is drawn, for each collection's grid in English and
 * Russian. Open stores the language and any own pictures, loads the scene and steps it, and the
 * tests then read two sources together: the scene objects give the neighbours' rectangles, and the
 * last draw list gives the text that reached the screen.
 */
using System.Drawing;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;
using static Heartslide.Tests.LevelSelect.OwnPictures;

namespace Heartslide.Tests.LevelSelect;

/// <summary>
/// The grid header's title as drawn: clear of the back button and of the hearts plate (of the collections button
/// where a grid has no card to count hearts of), and on the screen's centre line, as the page dots under it, when
/// it fits there; else centred in the span between them. The header is laid out on the virtual screen, so this
/// holds at every window size.
/// </summary>
public sealed class GridHeaderTests
{
    /// <summary>
    /// The own-pictures grid is taken twice, empty and with one picture, because its right-hand
    /// neighbour differs: the collections button without a card, the hearts plate with one.
    /// </summary>
    public static TheoryData<string, string, int> Grids()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var language in new[] { "en", "ru" })
            foreach (var collection in Collections.All)
                foreach (var pictures in collection == Collections.Mine ? [0, 1] : new[] { 0 })
                    data.Add(collection.Scene, language, pictures);
        return data;
    }

    [Theory]
    [MemberData(nameof(Grids))]
    public void The_title_is_centred_and_meets_neither_neighbour(string scene, string language, int ownPictures)
    {
        using var game = Open(scene, language, ownPictures);

        var title = game.Find("Title")!.Get<Label>()!;
        var plate = game.Find("HeartTotal");
        var left = game.Find("ButtonBack")!.Rect().ScreenRect;
        var right = (plate ?? game.Find("ButtonCollections")!).Rect().ScreenRect;
        // One label may be drawn in several passes with the same text. Each pass must keep clear
        // of the neighbours, and the last, which lies on top, is measured for centring.
        var drawn = game.Host.LastDrawList.Items.OfType<TextItem>().Where(t => t.Text == title.Text).ToList();

        Assert.NotEmpty(drawn);
        foreach (var text in drawn)
        {
            var width = text.Font.MeasureWidth(text.Text, text.Size);
            var height = text.Font.LineHeight(text.Size);
            // Y counts upwards here, so the line height is taken off the top edge to give
            // RectangleF its lowest corner.
            var bounds = new RectangleF(text.TopLeft.X, text.TopLeft.Y - height, width, height);
            Assert.False(bounds.IntersectsWith(left), $"\"{text.Text}\" at {bounds} meets the back button at {left}");
            Assert.False(bounds.IntersectsWith(right), $"\"{text.Text}\" at {bounds} meets {(plate is null ? "the collections button" : "the hearts plate")} at {right}");
        }
        var face = drawn[^1];
        var faceWidth = face.Font.MeasureWidth(face.Text, face.Size);
        var screen = title.SceneObject.Rect().Parent is UiRect parent ? parent.ScreenRect : default;
        var screenCentre = screen.X + screen.Width / 2f;
        // With neighbours ending at 200 and starting at 1500, a margin of 20 and a 1920 wide
        // screen, a face 1000 wide spans 460 to 1460 and stays centred on 960. One 1100 wide would
        // reach 1510, past 1480, so it is expected at (200 + 1500) / 2 = 850.
        var fitsOnCentreLine = screenCentre - faceWidth / 2f >= left.Right + HeaderTitle.Margin && screenCentre + faceWidth / 2f <= right.Left - HeaderTitle.Margin;
        var expected = fitsOnCentreLine ? screenCentre : (left.Right + right.Left) / 2f;
        Assert.Equal(expected, face.TopLeft.X + faceWidth / 2f, 1f);
    }

    [Fact]
    public void The_empty_own_grid_shows_no_hearts_plate_until_a_picture_is_dropped_on_it()
    {
        using var game = Open("MyPictures", "en", 0);

        Assert.Null(game.Find("HeartTotal"));
        Assert.DoesNotContain(game.Host.LastDrawList.Items.OfType<TextItem>(), t => t.Text.Contains('♥') || t.Text == "Hearts in this collection");

        game.Backend.DropFiles([PutIn(Path.Combine(App.DataFolder, "downloads"), "sea.png", Bands(50, 20))]);
        game.StepUntil("the dropped picture's card is ready", () => game.Cards() is [{ Locked: false }]);
        // One more frame, so that the draw list read below is newer than the card's change.
        game.Step();

        Assert.NotNull(game.Find("HeartTotal"));
        Assert.Contains(game.Host.LastDrawList.Items.OfType<TextItem>(), t => t.Text == "0/3 ♥");
    }

    /// <summary>
    /// Language and pictures are stored before the scene loads, so that it is built from them. The
    /// last step draws the header again once preparation is over.
    /// </summary>
    private static HeadlessGame Open(string scene, string language, int ownPictures)
    {
        var game = TestGame.Start();
        Preferences.SetString(PrefKeys.Language, language);
        for (var n = 0; n < ownPictures; n++)
            Put($"own{n}.png", Bands(8, 6));
        game.Load(scene);
        game.Step(2);
        if (ownPictures > 0)
            game.StepUntilPrepared();
        game.Step();
        return game;
    }
}
