namespace Heartslide.Engine;

/// <summary>The moments of an action that listeners can subscribe to.</summary>
public enum ActionPhase
{
    /// <summary>A control of the action began to act: a button went down, a value first changed.</summary>
    Started,

    /// <summary>The action happened, as its binding's interaction decides.</summary>
    Performed,

    /// <summary>The control let go: a button came up.</summary>
    Canceled,
}

/// <summary>What an action delivers: a pressed-or-not button, or a value such as a screen position.</summary>
public enum ActionKind { Button, Value }

/// <summary>How a button binding turns presses and releases into phases.</summary>
public enum BindingInteraction
{
    /// <summary>Performed on press, canceled on release.</summary>
    Default,

    /// <summary>Performed on press and performed again on release.</summary>
    PressAndRelease,

    /// <summary>Performed on press only; the release cancels.</summary>
    PressOnly,
}
