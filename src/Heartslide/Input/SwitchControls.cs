/*
 * Wraps an action set parsed from an embedded JSON definition, so callers reach its actions
 * through typed members instead of strings. Construction reads the resource, parses it and
 * resolves the map and its actions once; after that, enabling, binding masks, devices and lookups
 * are passed straight to the shared set. Receivers register through the struct returned by Menu,
 * whose copies share the wrapper's receiver list. One table pairs the actions with handler
 * methods, and both subscribing and unsubscribing walk it, which keeps the two symmetrical.
 */
using System.Collections;

namespace Heartslide.Input;

/// <summary>
/// The game's input actions: the map "Menu" with eight buttons, the touch press and the touch position, bound
/// for keyboard, Nintendo, Xbox, PlayStation and touch, built from the definition embedded beside this class.
/// A thin typed layer over the engine's action set.
/// </summary>
public sealed class SwitchControls : IEnumerable<InputAction>, IDisposable
{
    /// <summary>
    /// Must equal the manifest resource name exactly, since the lookup is by this string at run
    /// time and the compiler does not check it.
    /// </summary>
    private const string DefinitionResource = "Heartslide.Input.SwitchControls.json";

    private readonly ActionMap m_Menu;
    private readonly InputAction m_Menu_A_button;
    private readonly InputAction m_Menu_B_button;
    private readonly InputAction m_Menu_Up_button;
    private readonly InputAction m_Menu_Down_button;
    private readonly InputAction m_Menu_Right_button;
    private readonly InputAction m_Menu_Left_button;
    private readonly InputAction m_Menu_Zl_button;
    private readonly InputAction m_Menu_Zr_button;
    private readonly InputAction m_Menu_Press;
    private readonly InputAction m_Menu_ScreenPos;
    /// <summary>
    /// Receivers currently subscribed. AddCallbacks consults it to prevent double subscription, and
    /// RemoveCallbacks to ignore an instance that was not registered.
    /// </summary>
    private readonly List<IMenuActions> m_MenuActionsCallbackInterfaces = new();
    /// <summary>
    /// For this and the other scheme indexes, -1 means not looked up yet; 0 is a valid position and
    /// so could not serve as the marker.
    /// </summary>
    private int m_KeyboardSchemeIndex = -1;
    private int m_switchSchemeIndex = -1;
    private int m_XboxSchemeIndex = -1;
    private int m_PlaystationSchemeIndex = -1;
    private int m_TouchSchemeIndex = -1;

    /// <summary>
    /// ReadDefinition runs before the other constructor's body, so a missing resource throws before
    /// an action set exists.
    /// </summary>
    public SwitchControls() : this(ReadDefinition())
    {
    }

    /// <summary>Builds the wrapper over another definition; a missing map or action fails here, naming it.</summary>
    internal SwitchControls(string definition)
    {
        Asset = ActionSet.FromJson(definition);
        // The null-forgiving mark is sound because throwIfNotFound turns a missing name into an
        // exception, so the fields set here are non-null for the wrapper's lifetime. The strings
        // must match the names in the definition.
        m_Menu = Asset.FindMap("Menu", throwIfNotFound: true)!;
        m_Menu_A_button = m_Menu.FindAction("A_button", throwIfNotFound: true)!;
        m_Menu_B_button = m_Menu.FindAction("B_button", throwIfNotFound: true)!;
        m_Menu_Up_button = m_Menu.FindAction("Up_button", throwIfNotFound: true)!;
        m_Menu_Down_button = m_Menu.FindAction("Down_button", throwIfNotFound: true)!;
        m_Menu_Right_button = m_Menu.FindAction("Right_button", throwIfNotFound: true)!;
        m_Menu_Left_button = m_Menu.FindAction("Left_button", throwIfNotFound: true)!;
        m_Menu_Zl_button = m_Menu.FindAction("Zl_button", throwIfNotFound: true)!;
        m_Menu_Zr_button = m_Menu.FindAction("Zr_button", throwIfNotFound: true)!;
        m_Menu_Press = m_Menu.FindAction("Press", throwIfNotFound: true)!;
        m_Menu_ScreenPos = m_Menu.FindAction("ScreenPos", throwIfNotFound: true)!;
    }

    public ActionSet Asset { get; }

    public BindingMask? BindingMask
    {
        get => Asset.BindingMask;
        set => Asset.BindingMask = value;
    }

    public IReadOnlyList<string>? Devices
    {
        get => Asset.Devices;
        set => Asset.Devices = value;
    }

    public IReadOnlyList<ControlScheme> ControlSchemes => Asset.ControlSchemes;

    public IReadOnlyList<ActionBinding> Bindings => Asset.Bindings;

    /// <summary>
    /// Creates a small struct on each read; it holds just a reference to this wrapper, so callbacks
    /// added through one copy can be removed through another.
    /// </summary>
    public MenuActions Menu => new(this);

    public ControlScheme KeyboardScheme => Scheme(ref m_KeyboardSchemeIndex, "Keyboard");

    /// <summary>
    /// The name is compared with ==, which is case-sensitive, so the lower-case "switch" has to
    /// match the definition's spelling.
    /// </summary>
    public ControlScheme SwitchScheme => Scheme(ref m_switchSchemeIndex, "switch");

    public ControlScheme XboxScheme => Scheme(ref m_XboxSchemeIndex, "Xbox");

    public ControlScheme PlaystationScheme => Scheme(ref m_PlaystationSchemeIndex, "Playstation");

    public ControlScheme TouchScheme => Scheme(ref m_TouchSchemeIndex, "Touch");

    public void Dispose() => Asset.Dispose();

    public bool Contains(InputAction action) => Asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => Asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Acts on the whole action set, whereas Menu.Enable acts on the one map.
    /// </summary>
    public void Enable() => Asset.Enable();

    public void Disable() => Asset.Disable();

    /// <summary>
    /// With the default argument an unknown name is reported as null, so callers must check the
    /// result or pass true to get an exception.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        Asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(BindingMask bindingMask, out InputAction? action) => Asset.FindBinding(bindingMask, out action);

    /// <summary>The scheme of that name, its index looked up on first use and kept.</summary>
    private ControlScheme Scheme(ref int index, string name)
    {
        // A linear search on the first call only. If "Xbox" is found third, the caller's field
        // becomes 2 through the ref parameter and later calls go directly to position 2, which
        // relies on the scheme order staying the same.
        if (index == -1)
            index = Asset.ControlSchemes.ToList().FindIndex(s => s.Name == name);
        return Asset.ControlSchemes[index];
    }

    private static string ReadDefinition() => ReadEmbedded(DefinitionResource);

    /// <summary>An input definition embedded in the game.</summary>
    internal static string ReadEmbedded(string resource)
    {
        // GetManifestResourceStream returns null for an unknown name; the throw replaces a later
        // null error with one that names the resource.
        using var stream = typeof(SwitchControls).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"the input definition {resource} is not embedded in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The actions of the map "Menu" by name, and the map's callback receivers.</summary>
    public readonly struct MenuActions
    {
        /// <summary>
        /// A default(MenuActions) leaves this null and its members would throw, so obtain the
        /// struct from the wrapper's Menu property.
        /// </summary>
        private readonly SwitchControls m_Wrapper;

        public MenuActions(SwitchControls wrapper) => m_Wrapper = wrapper;

        public InputAction AButton => m_Wrapper.m_Menu_A_button;

        public InputAction BButton => m_Wrapper.m_Menu_B_button;

        public InputAction UpButton => m_Wrapper.m_Menu_Up_button;

        public InputAction DownButton => m_Wrapper.m_Menu_Down_button;

        public InputAction RightButton => m_Wrapper.m_Menu_Right_button;

        public InputAction LeftButton => m_Wrapper.m_Menu_Left_button;

        public InputAction ZlButton => m_Wrapper.m_Menu_Zl_button;

        public InputAction ZrButton => m_Wrapper.m_Menu_Zr_button;

        public InputAction Press => m_Wrapper.m_Menu_Press;

        public InputAction ScreenPos => m_Wrapper.m_Menu_ScreenPos;

        public ActionMap Get() => m_Wrapper.m_Menu;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public bool Enabled => Get().Enabled;

        /// <summary>Subscribes the receiver to all three phases of every action, once.</summary>
        public void AddCallbacks(IMenuActions? instance)
        {
            // Without the Contains check a second call would subscribe the handlers again, and
            // each event would reach the receiver twice.
            if (instance is null || m_Wrapper.m_MenuActionsCallbackInterfaces.Contains(instance))
                return;
            m_Wrapper.m_MenuActionsCallbackInterfaces.Add(instance);
            foreach (var (action, callback) in Pairs(instance))
            {
                // The same handler serves the three phases, so it must tell from its context which
                // one occurred.
                action.Started += callback;
                action.Performed += callback;
                action.Canceled += callback;
            }
        }

        public void RemoveCallbacks(IMenuActions instance)
        {
            // Unsubscribes only if the instance was in the list; an unknown one changes nothing.
            if (m_Wrapper.m_MenuActionsCallbackInterfaces.Remove(instance))
                UnregisterCallbacks(instance);
        }

        /// <summary>Leaves the instance as the only receiver.</summary>
        public void SetCallbacks(IMenuActions instance)
        {
            // Enumerating is possible because UnregisterCallbacks leaves the list alone; calling
            // RemoveCallbacks here would modify it mid-loop and throw. The list is cleared
            // afterwards, so an instance that was already registered passes the Contains check and
            // is subscribed afresh.
            foreach (var item in m_Wrapper.m_MenuActionsCallbackInterfaces)
                UnregisterCallbacks(item);
            m_Wrapper.m_MenuActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        /// <summary>Drops the receiver's subscriptions without touching the list.</summary>
        private void UnregisterCallbacks(IMenuActions instance)
        {
            foreach (var (action, callback) in Pairs(instance))
            {
                // Pairs builds new delegates here, yet they match those added earlier because
                // delegates compare by target and method.
                action.Started -= callback;
                action.Performed -= callback;
                action.Canceled -= callback;
            }
        }

        /// <summary>
        /// A new action needs an entry here as well as its field, lookup, property and interface
        /// method; if the entry is left out, the code compiles but the handler is not called.
        /// </summary>
        private (InputAction, Action<ActionEvent>)[] Pairs(IMenuActions instance) =>
        [
            (AButton, instance.OnAButton),
            (BButton, instance.OnBButton),
            (UpButton, instance.OnUpButton),
            (DownButton, instance.OnDownButton),
            (RightButton, instance.OnRightButton),
            (LeftButton, instance.OnLeftButton),
            (ZlButton, instance.OnZlButton),
            (ZrButton, instance.OnZrButton),
            (Press, instance.OnPress),
            (ScreenPos, instance.OnScreenPos),
        ];
    }

    /// <summary>A receiver of every phase of every action of the map "Menu".</summary>
    public interface IMenuActions
    {
        /// <summary>
        /// Runs on started, performed and canceled alike, so code meant to act once per press must
        /// filter by phase.
        /// </summary>
        void OnAButton(ActionEvent context);

        void OnBButton(ActionEvent context);

        void OnUpButton(ActionEvent context);

        void OnDownButton(ActionEvent context);

        void OnRightButton(ActionEvent context);

        void OnLeftButton(ActionEvent context);

        void OnZlButton(ActionEvent context);

        void OnZrButton(ActionEvent context);

        void OnPress(ActionEvent context);

        void OnScreenPos(ActionEvent context);
    }
}
