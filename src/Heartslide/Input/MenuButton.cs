namespace Heartslide.Input;

/// <summary>The eight buttons of the action map "Menu", as the controller routes them.</summary>
public enum MenuButton { A, B, Up, Down, Right, Left, Zl, Zr }
