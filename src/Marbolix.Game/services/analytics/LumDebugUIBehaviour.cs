/*
 * Runs the open debug window: it fills the header labels, switches between the tabs and closes the
 * window by destroying its object. The label, tab and screen fields must be assigned before Awake
 * and Start run, because Awake writes the labels and Start registers each complete tab and screen
 * pair. After that, tab clicks go through Set_ActiveScreen, which keeps one registered screen
 * showing. The static _instance marks the window that is open, and a second one destroys itself.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The developer debug UI: a header with the engine version, the analytics layer's version and
/// the product name, and two tabs, "INFO" (configuration) and "EVENTS" (test events).
/// </summary>
public class LumDebugUIBehaviour : Behaviour
{
    public const string infoScreenName = "INFO";
    public const string eventsScreenName = "EVENTS";
    public const string PRODUCT_NAME = "Marbolix";
    public const string APPLICATION_ID = "com.pellonix.marbolix";

    internal static LumDebugUIBehaviour? _instance;

    public Button? infoTabBtn;
    public Button? eventsTabBtn;
    public GameObject? infoScreen;
    public GameObject? eventsScreen;
    public Text? engineVersionText;
    public Text? sdkVersionText;
    public Text? appNameTop;
    public LumSettings? lumSettings;

    /// <summary>
    /// Filled in Start, so Set_ActiveScreen finds no screen before then.
    /// </summary>
    private readonly Dictionary<string, (Button Tab, GameObject Screen)> screens = [];
    private string? activeScreen;

    static LumDebugUIBehaviour() => RuntimeStatics.RegisterReset(() => _instance = null);

    public static LumDebugUIBehaviour? Instance => _instance.IsAlive() ? _instance : null;

    public string? ActiveScreen => activeScreen;

    public static string EngineVersion => typeof(GameHost).Assembly.GetName().Version?.ToString(3) ?? "?";

    public static string SdkVersionLabel => "Lum SDK v. " + LumSDK.Version;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        lumSettings = LumSettings.Load() ?? new LumSettings();
        engineVersionText?.text = "Engine v. " + EngineVersion;
        sdkVersionText?.text = SdkVersionLabel;
        appNameTop?.text = PRODUCT_NAME;
    }

    protected override void Start()
    {
        // A duplicate leaves Awake without claiming _instance, and this keeps it from registering
        // or opening screens.
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }
        if (infoTabBtn is not null && infoScreen is not null)
        {
            screens[infoScreenName] = (infoTabBtn, infoScreen);
        }
        if (eventsTabBtn is not null && eventsScreen is not null)
        {
            screens[eventsScreenName] = (eventsTabBtn, eventsScreen);
        }
        Set_ActiveScreen(infoScreenName);
    }

    protected override void OnDestroy()
    {
        // Only the owner clears the field, so destroying a duplicate leaves the first window
        // registered.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    public void Set_ActiveScreen(string name)
    {
        // An unknown name is logged and the current screen stays open. Start's own call ends here
        // too if the info tab or screen was not assigned.
        if (!screens.TryGetValue(name, out var next))
        {
            LumLog.LogError("LumDebugUI", "Screen name is not existing");
            return;
        }
        // The old screen is closed before the next one opens. Picking the active screen again
        // makes both the same, and the reverse order would leave it hidden.
        if (activeScreen is not null && screens.TryGetValue(activeScreen, out var old))
        {
            old.Tab.interactable = true;
            old.Screen.SetActive(false);
        }
        next.Tab.interactable = false;
        next.Screen.SetActive(true);
        foreach (var (key, shown) in screens)
        {
            // Every tab is repainted, since the first call has no old tab to turn grey.
            ShowTabOpen(shown.Tab, key == name);
        }
        activeScreen = name;
    }

    public void CloseDebugUI() => Destroy(gameObject);

    // the open tab stands out in blue; the others are grey until picked
    private static void ShowTabOpen(Button tab, bool open)
    {
        var colour = open ? UiPalette.ButtonBlue : UiPalette.ButtonGrey;
        if (tab.targetGraphic is { } rim)
        {
            rim.color = UiPalette.Rim(colour);
        }
        foreach (var image in tab.GetComponentsInChildren<Image>(includeInactive: true))
        {
            // Only images on objects named exactly "Face" are recoloured; renaming that child in
            // the button would leave its tab in the old colour.
            if (image.name == "Face")
            {
                image.color = colour;
                image.gradientTop = UiPalette.Shade(colour, 1.25f);
                image.gradientBottom = colour;
            }
        }
    }
}
