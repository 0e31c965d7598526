using System.Drawing;
using System.Globalization;

namespace Heartslide.Engine;

/// <summary>What the player did on a full-screen ad in one frame.</summary>
internal enum AdScreenAction { None, Clicked, Closed }

/// <summary>
/// A full-screen house ad: the game darkened behind it, the promoted picture, its title and its line, and a
/// close control. An interstitial can be closed after 3 s; a rewarded ad counts 10 s down to its reward and can
/// be closed early, without it. It counts real time, so it runs while the game clock is stopped.
/// </summary>
internal sealed class AdScreen : IDrawLayer
{
    public const float CloseDelay = 3f;
    public const float RewardSeconds = 10f;

    public static readonly RectangleF PictureRect = new(384, 312, 1152, 648);
    public static readonly RectangleF CloseRect = new(PictureRect.Right - 88, PictureRect.Bottom - 88, 72, 72);

    /// <summary>Dark enough that nothing of the game reads through it, so that the ad is the one thing on screen.</summary>
    public static readonly Color Backdrop = new(0.05f, 0.04f, 0.06f, 0.98f);

    private readonly Font? title = EngineFonts.TitleFont();
    private readonly Font? body = EngineFonts.BodyFont();
    private readonly bool personalised;

    public AdScreen(AdUnit unit, bool personalised)
    {
        Unit = unit;
        Ad = unit.Ad!;
        this.personalised = personalised;
    }

    public AdUnit Unit { get; }

    public HouseAd Ad { get; }

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; private set; }

    public bool Rewarded => Unit.Format != AdFormat.Interstitial;

    public bool CloseShown => Rewarded || Elapsed >= CloseDelay;

    public bool CountdownDone => Rewarded && Elapsed >= RewardSeconds;

    public bool RewardGranted { get; set; }

    public int SortOrder => IDrawLayer.ModalOrder + 100;

    public AdScreenAction Update(float unscaledDelta)
    {
        Elapsed += unscaledDelta;
        if (ModalScreens.Top != this)
            return AdScreenAction.None;
        if (CloseShown && (ModalInput.Back() || ModalInput.ClickedIn(CloseRect)))
            return AdScreenAction.Closed;
        if ((Rewarded ? CountdownDone : CloseShown) && ModalInput.Confirm())
            return AdScreenAction.Closed;
        if (Rewarded && ModalInput.ClickedIn(PictureRect))
            return AdScreenAction.Clicked;
        return AdScreenAction.None;
    }

    public void Draw(DrawList list)
    {
        var texts = HouseAds.CurrentTexts();
        var white = Color.White;
        ModalDrawing.Plate(list, new RectangleF(0, 0, DrawList.Width, DrawList.Height), Backdrop);
        var p = PictureRect;
        ModalDrawing.Plate(list, new RectangleF(p.X - 10, p.Y - 10, p.Width + 20, p.Height + 20), new Color(0f, 0f, 0f, 0.5f));
        if (Ad.Image is { } image)
            ModalDrawing.Picture(list, p, image);
        else
            ModalDrawing.Plate(list, p, ModalDrawing.Accent);

        ModalDrawing.Text(list, body, texts.Advertisement, 28, p.X, 1052, white.WithAlpha(0.8f));
        ModalDrawing.RightAligned(list, body, Status(texts), 28, p.Right, 1052, CountdownDone ? ModalDrawing.Accent : white.WithAlpha(0.8f));
        if (CloseShown)
        {
            ModalDrawing.Plate(list, CloseRect, new Color(0f, 0f, 0f, 0.6f));
            ModalDrawing.CentredIn(list, body, "×", 60, CloseRect, white);
        }

        ModalDrawing.Centred(list, title, Ad.Title, 72, DrawList.Width / 2, p.Y - 16, white);
        if (body is not null && Ad.Line.Length > 0)
        {
            var top = p.Y - 112;
            foreach (var line in TextLayout.Lines(string.Format(CultureInfo.InvariantCulture, texts.Quote, Ad.Line), body, 34, 1400).Take(2))
            {
                ModalDrawing.Centred(list, body, line, 34, DrawList.Width / 2, top, white);
                top -= body.LineHeight(34);
            }
        }
        var consent = personalised ? texts.Personalised : texts.NotPersonalised;
        ModalDrawing.Centred(list, body, texts.Credit + " · " + consent, 24,
            DrawList.Width / 2, 52, white.WithAlpha(0.6f));
    }

    private string Status(AdTexts texts)
    {
        if (!Rewarded)
            return CloseShown ? "" : Remaining(texts.CloseIn, CloseDelay);
        if (CountdownDone)
            return texts.RewardEarned;
        return Remaining(texts.RewardIn, RewardSeconds);
    }

    private string Remaining(string format, float total) =>
        string.Format(CultureInfo.InvariantCulture, format, (int)Math.Ceiling(total - Elapsed));
}
