using System.Globalization;
using System.Text.Json;

namespace Heartslide.Engine;

/// <summary>How the local ad network behaves: how often it fills, how long a load takes, forced failures.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>The share of loads that get an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LoadDelay { get; set; } = 1;

    /// <summary>When set, every load fails with this code.</summary>
    public AdErrorCode? Fail { get; set; }

    /// <summary>The frequency cap: seconds of play since the last interstitial before the next may show.</summary>
    public double InterstitialMinSeconds { get; set; } = 180;

    /// <summary>Seconds of play since the level began below which no interstitial shows after it.</summary>
    public double InterstitialMinLevelSeconds { get; set; } = 30;
}

/// <summary>
/// The deployment settings of the ads, read from content/ads.json: the SDK key, the unit identifiers and the
/// local network's behaviour, which the command line can override for tests
/// (<c>--ads fill=0.8,delay=1.5,fail=NoFill,gap=180,level=30</c>).
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";

    public required string SdkKey { get; init; }
    public required string InterstitialAdUnitId { get; init; }
    public required string RewardedAdUnitId { get; init; }
    /// <summary>The units of the formats a game may leave out; empty when it has none.</summary>
    public string RewardedInterstitialAdUnitId { get; init; } = "";
    public string BannerAdUnitId { get; init; } = "";
    public string MRecAdUnitId { get; init; } = "";

    public AdNetworkSettings Network { get; init; } = new();

    /// <summary>The privacy texts the consent dialog links to, as paths in the content folder.</summary>
    public IReadOnlyList<string> PrivacyPolicyLinks { get; init; } = [];

    /// <summary>The settings of the running game; null when ads are off (no readable ads.json).</summary>
    public static AdSettings? Current { get; internal set; }

    public IEnumerable<string> UnitIds => Units.Select(u => u.Id);

    /// <summary>The configured units with their formats, the ones left out skipped.</summary>
    internal IEnumerable<(AdFormat Format, string Id)> Units =>
        new (AdFormat Format, string Id)[]
        {
            (AdFormat.Interstitial, InterstitialAdUnitId), (AdFormat.Rewarded, RewardedAdUnitId),
            (AdFormat.RewardedInterstitial, RewardedInterstitialAdUnitId), (AdFormat.Banner, BannerAdUnitId),
            (AdFormat.MRec, MRecAdUnitId),
        }.Where(u => u.Id.Length > 0);

    /// <summary>Reads ads.json in the content folder and applies --ads; null with one log line when it cannot.</summary>
    internal static AdSettings? Read(string contentFolder, IReadOnlyList<string> arguments)
    {
        var path = Path.Combine(contentFolder, FileName);
        if (!File.Exists(path))
        {
            Log.Info($"ads off: no {FileName} in the content folder");
            return null;
        }
        AdSettings settings;
        try
        {
            settings = Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ads off: {FileName} is unreadable: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Warning($"ads off: {FileName} is malformed: {e.Message}");
            return null;
        }
        var at = arguments.ToList().IndexOf("--ads");
        if (at >= 0 && at + 1 < arguments.Count)
            ApplyOverrides(settings.Network, arguments[at + 1]);
        return settings;
    }

    internal static AdSettings Parse(string json)
    {
        using var document = TolerantJson.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("not a JSON object");
        string Text(string key) =>
            root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString()!.Trim() is { Length: > 0 } s
                ? s
                : throw new FormatException($"\"{key}\" must be a non-empty text");
        string Optional(string key) => root.TryGetProperty(key, out _) ? Text(key) : "";
        var settings = new AdSettings
        {
            SdkKey = Text("SdkKey"),
            InterstitialAdUnitId = Text("InterstitialAdUnitId"),
            RewardedAdUnitId = Text("RewardedAdUnitId"),
            RewardedInterstitialAdUnitId = Optional("RewardedInterstitialAdUnitId"),
            BannerAdUnitId = Optional("BannerAdUnitId"),
            MRecAdUnitId = Optional("MRecAdUnitId"),
            PrivacyPolicyLinks = Links(root),
        };
        if (root.TryGetProperty("Network", out var network))
        {
            if (network.ValueKind != JsonValueKind.Object)
                throw new FormatException("\"Network\" must be an object");
            if (network.TryGetProperty("FillRate", out var fill))
                settings.Network.FillRate = Rate(fill.GetDouble(), "FillRate");
            if (network.TryGetProperty("LoadDelay", out var delay))
                settings.Network.LoadDelay = Delay(delay.GetDouble(), "LoadDelay");
            if (network.TryGetProperty("Fail", out var fail))
                settings.Network.Fail = Code(fail.GetString());
            if (network.TryGetProperty("InterstitialMinSeconds", out var gap))
                settings.Network.InterstitialMinSeconds = Delay(gap.GetDouble(), "InterstitialMinSeconds");
            if (network.TryGetProperty("InterstitialMinLevelSeconds", out var level))
                settings.Network.InterstitialMinLevelSeconds = Delay(level.GetDouble(), "InterstitialMinLevelSeconds");
        }
        return settings;
    }

    /// <summary>A list of non-empty texts, or none when absent.</summary>
    private static string[] Links(JsonElement root)
    {
        if (!root.TryGetProperty("PrivacyPolicyLinks", out var links))
            return [];
        if (links.ValueKind != JsonValueKind.Array)
            throw new FormatException("\"PrivacyPolicyLinks\" must be a list");
        return links.EnumerateArray().Select(l => l.ValueKind == JsonValueKind.String && l.GetString()!.Trim() is { Length: > 0 } s
            ? s
            : throw new FormatException("\"PrivacyPolicyLinks\" must hold non-empty texts")).ToArray();
    }

    /// <summary>Applies "fill=0.8,delay=1.5,fail=NoFill,gap=180,level=30"; an entry that does not read is logged and skipped.</summary>
    internal static void ApplyOverrides(AdNetworkSettings network, string overrides)
    {
        foreach (var entry in overrides.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split('=', 2, StringSplitOptions.TrimEntries);
            try
            {
                switch (parts[0])
                {
                    case "fill" when parts.Length == 2:
                        network.FillRate = Rate(Number(parts[1]), "fill");
                        break;
                    case "delay" when parts.Length == 2:
                        network.LoadDelay = Delay(Number(parts[1]), "delay");
                        break;
                    case "fail" when parts.Length == 2:
                        network.Fail = Code(parts[1]);
                        break;
                    case "gap" when parts.Length == 2:
                        network.InterstitialMinSeconds = Delay(Number(parts[1]), "gap");
                        break;
                    case "level" when parts.Length == 2:
                        network.InterstitialMinLevelSeconds = Delay(Number(parts[1]), "level");
                        break;
                    default:
                        throw new FormatException("unknown setting");
                }
            }
            catch (FormatException e)
            {
                Log.Warning($"--ads: \"{entry}\" ignored: {e.Message}");
            }
        }
    }

    private static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : throw new FormatException("not a number");

    private static double Rate(double value, string name) =>
        value is >= 0 and <= 1 ? value : throw new FormatException($"{name} must be between 0 and 1");

    private static double Delay(double value, string name) =>
        value is >= 0 and <= 600 ? value : throw new FormatException($"{name} must be between 0 and 600 seconds");

    private static AdErrorCode? Code(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Equals("none", StringComparison.OrdinalIgnoreCase))
            return null;
        return !char.IsDigit(text.Trim()[0]) && Enum.TryParse<AdErrorCode>(text, ignoreCase: true, out var code) && Enum.IsDefined(code)
            ? code
            : throw new FormatException($"no error code named {text}");
    }
}
