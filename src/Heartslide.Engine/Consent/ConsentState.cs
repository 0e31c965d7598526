namespace Heartslide.Engine;

/// <summary>The stored answer of one consent section.</summary>
public enum ConsentState
{
    /// <summary>Never answered.</summary>
    Unknown = 0,

    /// <summary>The toggle was off when the dialog closed.</summary>
    No = 1,

    /// <summary>The toggle was on when the dialog closed.</summary>
    Yes = 2,
}
