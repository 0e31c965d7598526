using Heartslide.Services;

namespace Heartslide.Screens;

/// <summary>What the labels of a level card say, fitted to them: the title, the hearts, a note in their place.</summary>
internal static class CardLabels
{
    private const string FullHearts = "♥♥♥";

    /// <summary>The hearts a stored progress shows: 0 to 3 for progress 1 to 4, none for any other value.</summary>
    public static int? Hearts(int progress) => progress is >= 1 and <= 4 ? progress - 1 : null;

    /// <summary>Hearts earned full, the rest of the three empty.</summary>
    public static string HeartsText(int hearts) => FullHearts[..hearts].PadRight(3, '♡');

    /// <summary>The place on the name plate and the heroine in her tag, or the picture's name when its table names no place.</summary>
    public static void ShowTitle(LevelCard card, string picture)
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

    /// <summary>The name, cut shorter with an ellipsis until it fits on one line of the label: wide letters take more room.</summary>
    public static string OneLine(string name, Label label)
    {
        if (label.Font is not { } font || label.Transform is not UiRect rect)
            return name;
        var shown = name;
        for (var length = name.Length - 1; length > 1 && font.MeasureWidth(shown, label.Size) > rect.Size.X; length--)
            shown = MyPictures.Printable(name, length);
        return shown;
    }

    /// <summary>A note in place of the hearts: on their one line, smaller where it is longer than they are.</summary>
    public static void ShowNote(Label label, string note)
    {
        label.Text = note;
        label.Wrap = false;
        TextFit.Shrink(label, 18f);
    }
}
