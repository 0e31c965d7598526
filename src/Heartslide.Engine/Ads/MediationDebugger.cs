/*
 * Shows the ad network's state as text on a modal panel laid over the dimmed screen. Nothing is
 * cached apart from the two fonts: each draw asks the network again through Lines and UnitRows, so
 * a load that ends while the panel is open shows in the next frame drawn. Update only reports that
 * the player wants to leave and removes nothing itself, so its caller has to act on the result. It
 * answers true only while this screen is the top modal.
 */
using System.Drawing;
using System.Globalization;

namespace Heartslide.Engine;

/// <summary>
/// The SDK's own diagnostic screen: the SDK key (masked but for its last four characters), the network's
/// settings, the consent flag, and every unit with its state and last error. Any confirm, back or click closes it.
/// </summary>
internal sealed class MediationDebugger(AdNetwork network) : IDrawLayer
{
    private static readonly RectangleF Panel = new(200, 120, 1520, 840);

    /// <summary>
    /// Either font may be null; ModalDrawing then skips the text that needs it, while the plates
    /// still draw.
    /// </summary>
    private readonly Font? title = EngineFonts.TitleFont();
    private readonly Font? body = EngineFonts.BodyFont();

    public int SortOrder => IDrawLayer.ModalOrder + 200;

    /// <summary>True when the player closed it this frame.</summary>
    public bool Update() =>
        ModalScreens.Top == this && (ModalInput.Confirm() || ModalInput.Back() || ModalInput.Clicked());

    /// <summary>A key shown by its last four characters only.</summary>
    public static string Mask(string key) =>
        key.Length <= 4 ? new string('•', key.Length) : new string('•', 8) + key[^4..];

    public IReadOnlyList<string> Lines()
    {
        // Null settings mean ads are off: the SDK line then says so whatever IsInitialized holds,
        // and the network line is left out, giving three lines instead of four.
        var settings = network.Settings;
        var lines = new List<string>
        {
            "SDK key: " + (network.SdkKey.Length == 0 ? "not set" : Mask(network.SdkKey)),
            "SDK: " + (settings is null ? "ads off (no readable ads.json)" : network.IsInitialized ? "initialised" : "not initialised"),
            "Consent: " + (AdSdk.HasUserConsent ? "personalised" : "not personalised"),
        };
        if (settings is not null)
        {
            var n = settings.Network;
            // The invariant culture keeps the decimal point the same on every machine: a fill rate
            // of 0.8 and a delay of 1.5 read "fill 80 %" and "load delay 1.5 s".
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"Network: local house ads, fill {n.FillRate * 100:0} %, load delay {n.LoadDelay:0.0} s, forced failure {n.Fail?.ToString() ?? "none"}"));
        }
        return lines;
    }

    public IEnumerable<(string Format, string Unit, string State, string Error)> UnitRows() =>
        network.AllUnits().Select(u => (u.Format.ToString(), u.Id, u.State.ToString(), u.LastError?.ToString() ?? "none"));

    public void Draw(DrawList list)
    {
        var white = Color.White;
        ModalDrawing.Plate(list, new RectangleF(0, 0, DrawList.Width, DrawList.Height), new Color(0f, 0f, 0f, 0.6f));
        ModalDrawing.Plate(list, Panel, ModalDrawing.Ink.WithAlpha(0.96f));
        var left = Panel.X + 48;
        // Y grows upwards here, so RectangleF.Bottom (120 + 840 = 960) is the panel's upper edge
        // on screen; text starts at 920 and each step down subtracts.
        var top = Panel.Bottom - 40;
        ModalDrawing.Text(list, title, "Ad SDK diagnostics", 56, left, top, ModalDrawing.Accent);
        top -= 96;
        foreach (var line in Lines())
        {
            ModalDrawing.Text(list, body, line, 28, left, top, white);
            top -= 42;
        }
        top -= 24;
        float[] columns = [left, left + 270, left + 960, left + 1180];
        Row(list, columns, top, ("Format", "Unit", "State", "Last error"), ModalDrawing.Accent);
        foreach (var row in UnitRows())
        {
            top -= 40;
            Row(list, columns, top, row, white);
        }
        ModalDrawing.Centred(list, body, "Space, Escape or a click closes this screen", 24, DrawList.Width / 2, Panel.Y + 56, white.WithAlpha(0.6f));
    }

    private void Row(DrawList list, float[] columns, float top, (string, string, string, string) row, Color color)
    {
        ModalDrawing.Text(list, body, row.Item1, 24, columns[0], top, color);
        ModalDrawing.Text(list, body, row.Item2, 24, columns[1], top, color);
        ModalDrawing.Text(list, body, row.Item3, 24, columns[2], top, color);
        ModalDrawing.Text(list, body, row.Item4, 24, columns[3], top, color);
    }
}
