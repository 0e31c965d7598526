namespace Heartslide.Engine;

/// <summary>Where a system keeps an application's settings and data.</summary>
internal enum FolderConvention
{
    /// <summary>$XDG_CONFIG_HOME and $XDG_DATA_HOME, or ~/.config and ~/.local/share, under the file name.</summary>
    Xdg,

    /// <summary>%APPDATA% and %LOCALAPPDATA%, under the application's name.</summary>
    Windows,

    /// <summary>~/Library/Application Support, under the application's name, for both.</summary>
    MacOS,
}
