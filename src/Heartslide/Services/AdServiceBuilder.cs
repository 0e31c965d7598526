/*
 * Assembles the object tree in code and returns its root, with the ad service on the root and all
 * visible parts under a child panel. Build creates the plate first, then passes it to the row and
 * button helpers, which place their parts by index from its top-left corner and return the label
 * or button for the service's fields. Text makes every label, so callers change its defaults
 * afterwards.
 */
namespace Heartslide.Services;

/// <summary>
/// Builds the scene object "M": the ad service with its developer panel of status labels and buttons, which
/// is shown only with the command-line flag --ads-panel.
/// </summary>
public static class AdServiceBuilder
{
    public const string PanelFlag = "--ads-panel";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 PanelSize = new(660f, 560f);

    public static SceneObject Build()
    {
        var m = new SceneObject("M");
        var panel = SceneObject.Create<UiRect>("AdsPanel", m);
        panel.Add<Canvas>().SortOrder = 900;
        var plate = SceneObject.Create<UiRect>("AdsPanelPlate", panel);
        plate.Rect().At(new Vector2(1f, 0f), new Vector2(-24f, 24f), PanelSize);
        plate.Add<Image>().Color = new Color(0f, 0f, 0f, 0.78f);
        Text(plate, "AdsPanelTitle", "Ads", new Vector2(24f, -16f), new Vector2(600f, 44f), 32f, TitleFont());

        // AdService subscribes to all six buttons in OnStart without null checks, so each must be
        // assigned before it starts.
        var home = m.Add<AdService>();
        home.InterstitialStatus = StatusRow(plate, 0, "Interstitial");
        home.RewardedStatus = StatusRow(plate, 1, "Rewarded");
        home.RewardedInterstitialStatus = StatusRow(plate, 2, "Rewarded interstitial");
        home.ShowInterstitialButton = ButtonAt(plate, 0, "Show Interstitial");
        home.ShowRewardedButton = ButtonAt(plate, 1, "Show Rewarded");
        home.ShowRewardedInterstitialButton = ButtonAt(plate, 2, "Show Rewarded Interstitial");
        home.ShowBannerButton = ButtonAt(plate, 3, "Show Banner");
        home.ShowMRecButton = ButtonAt(plate, 4, "Show MREC");
        home.MediationDebuggerButton = ButtonAt(plate, 5, "Mediation Debugger");
        // Only the panel is switched off: the service sits on the root, so ads load and show
        // without the flag.
        panel.SetActive(App.HasFlag(PanelFlag));
        return m;
    }

    /// <summary>
    /// Returns the empty right-hand label, not the name. Row 2 starts at -76 - 2 * 92 = -260 and
    /// ends at -344, just above the buttons at -364.
    /// </summary>
    private static Label StatusRow(SceneObject plate, int row, string name)
    {
        var top = -76f - row * 92f;
        Text(plate, name.Replace(" ", "") + "Name", name, new Vector2(24f, top), new Vector2(250f, 84f), 24f, BodyFont());
        return Text(plate, name.Replace(" ", "") + "Status", "", new Vector2(280f, top), new Vector2(360f, 84f), 24f, BodyFont());
    }

    private static Button ButtonAt(SceneObject plate, int index, string caption)
    {
        var o = SceneObject.Create<UiRect>(caption.Replace(" ", "") + "Button", plate);
        // Two columns, filled row by row through integer division: index 3 gives x = 24 + 312 =
        // 336 and y = -364 - 64 = -428.
        o.Rect().At(TopLeft, new Vector2(24f + index % 2 * 312f, -364f - index / 2 * 64f), new Vector2(300f, 54f));
        o.Add<Image>().Color = new Color(0.88f, 0.88f, 0.88f);
        var button = o.Add<Button>();
        var label = Text(o, caption.Replace(" ", "") + "Label", caption, Vector2.Zero, Vector2.Zero, 20f, BodyFont());
        label.SceneObject.Rect().Stretch();
        label.HorizontalAlign = HorizontalAlignment.Center;
        label.VerticalAlign = VerticalAlignment.Middle;
        // Must follow Text, which sets white, hard to read on the light grey button.
        label.Color = new Color(0.15f, 0.15f, 0.15f);
        return button;
    }

    private static Label Text(SceneObject parent, string name, string text, Vector2 topLeft, Vector2 size, float fontSize, Font? font)
    {
        var o = SceneObject.Create<UiRect>(name, parent);
        o.Rect().At(TopLeft, topLeft, size);
        var label = o.Add<Label>();
        label.Text = text;
        label.Size = fontSize;
        label.Font = font;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    private static Font? BodyFont() => Content.Load<Font>(FontFaces.Text);

    private static Font? TitleFont() => Content.Load<Font>(FontFaces.Display);
}
