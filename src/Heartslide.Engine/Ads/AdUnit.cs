namespace Heartslide.Engine;

internal enum AdUnitState { NotLoaded, Loading, Ready, Showing }

/// <summary>One ad unit as the local network keeps it: its state, its ad and the last error it had.</summary>
internal sealed class AdUnit(AdFormat format, string id)
{
    public AdFormat Format { get; } = format;

    public string Id { get; } = id;

    public AdUnitState State { get; set; }

    public double LoadRemaining { get; set; }

    public HouseAd? Ad { get; set; }

    public AdErrorCode? LastError { get; set; }

    /// <summary>Banner and medium rectangle only: created, shown, where and on what background.</summary>
    public bool Created { get; set; }

    public bool Visible { get; set; }

    public bool ImpressionPaid { get; set; }

    public AdViewPosition Position { get; set; }

    public Color Background { get; set; } = new(0f, 0f, 0f, 0.6f);

    public AdInfo Info => new(Id, Format, AdNetwork.NetworkName, Ad?.Picture ?? "", 0);
}
