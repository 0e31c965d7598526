namespace Heartslide.Engine;

/// <summary>The ad formats the SDK serves.</summary>
public enum AdFormat { Interstitial, Rewarded, RewardedInterstitial, Banner, MRec }

/// <summary>Why an ad could not be loaded or shown; the name is what logs and labels show.</summary>
public enum AdErrorCode
{
    /// <summary>The network had no ad to give for the unit.</summary>
    NoFill,
    NetworkError,
    Timeout,
    /// <summary>An ad operation came before the SDK was initialised, or ads are off.</summary>
    NotInitialized,
    /// <summary>The unit identifier is not one of the configured units.</summary>
    InvalidAdUnit,
    /// <summary>A show for a unit that has no loaded ad.</summary>
    AdNotReady,
    /// <summary>A show while another full-screen ad is on screen.</summary>
    AlreadyShowing,
}

/// <summary>Where a banner or medium rectangle sits on the screen.</summary>
public enum AdViewPosition { TopCenter, BottomCenter }

/// <summary>What the SDK tells about one ad: its unit, format, network and creative.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName, string CreativeId, double Revenue);

/// <summary>A failed load or display.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => Code.ToString();
}

/// <summary>What a rewarded ad grants when it has been watched to its end.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>The SDK's configuration as it was set up at initialisation.</summary>
public sealed record AdSdkConfiguration(string NetworkName, bool HasUserConsent, bool IsInitialized);
