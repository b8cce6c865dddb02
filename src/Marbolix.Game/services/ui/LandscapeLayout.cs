using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Switches a screen between its tall layout and its wide one as the window's shape changes:
/// each registered rect keeps the placement it had when registered (the tall one) and takes its
/// wide placement while the window is landscape; some objects show in only one of the two.
/// Checked every frame, so a resize at run time moves everything at once.
/// </summary>
public class LandscapeLayout : Behaviour
{
    /// <summary>Width over height from which a window counts as wide: room for two side panels beside a tall column.</summary>
    public const float MinAspect = 1.3f;

    /// <summary>Width of a side panel of a wide layout, in canvas units.</summary>
    public const float SideWidth = 640f;

    /// <summary>Room kept between a side panel and the window's edges, in canvas units.</summary>
    public const float Margin = 30f;

    public sealed class Entry
    {
        public RectTransform? rect;
        public UiPlacement tall;
        public UiPlacement wide;
    }

    public List<Entry> entries = [];

    /// <summary>Shown only while the window is landscape.</summary>
    public List<GameObject> wideOnly = [];

    /// <summary>Shown only while the window is not landscape.</summary>
    public List<GameObject> tallOnly = [];

    /// <summary>Called before a switch, for things to settle that animate their place.</summary>
    public Action? switching;

    /// <summary>Called after a switch with true for landscape.</summary>
    public Action<bool>? switched;

    private int applied = -1;

    /// <summary>Whether the layout in force is the wide one.</summary>
    public bool IsWide => applied == 1;

    public static bool IsLandscape(int width, int height) => height > 0 && width >= height * MinAspect;

    /// <summary>Whether the window has the landscape shape now.</summary>
    public static bool ScreenIsLandscape => IsLandscape(Screen.width, Screen.height);

    /// <summary>Registers <paramref name="rect"/>: its placement now is the tall one, <paramref name="wide"/> the landscape one.</summary>
    public void Add(Component rect, UiPlacement wide)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var rt = rect.transform as RectTransform ?? throw new InvalidOperationException(rect.name + " has no rect");
        entries.Add(new Entry { rect = rt, tall = UiPlacement.Of(rt), wide = wide });
        if (applied == 1)
        {
            wide.ApplyTo(rt);
        }
    }

    /// <summary>Shows <paramref name="go"/> only in the landscape layout.</summary>
    public void WideOnly(GameObject go)
    {
        wideOnly.Add(go);
        go.SetActive(applied == 1);
    }

    /// <summary>Shows <paramref name="go"/> only in the tall layout.</summary>
    public void TallOnly(GameObject go)
    {
        tallOnly.Add(go);
        go.SetActive(applied != 1);
    }

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Applies the layout of the window's shape now; does nothing while the shape stays.</summary>
    public void Refresh()
    {
        int wide = ScreenIsLandscape ? 1 : 0;
        if (wide == applied)
        {
            return;
        }
        if (applied >= 0)
        {
            switching?.Invoke();
        }
        applied = wide;
        foreach (var e in entries)
        {
            if (e.rect.IsAlive())
            {
                (wide == 1 ? e.wide : e.tall).ApplyTo(e.rect);
            }
        }
        foreach (var go in wideOnly)
        {
            if (go.IsAlive())
            {
                go.SetActive(wide == 1);
            }
        }
        foreach (var go in tallOnly)
        {
            if (go.IsAlive())
            {
                go.SetActive(wide == 0);
            }
        }
        switched?.Invoke(wide == 1);
    }
}
