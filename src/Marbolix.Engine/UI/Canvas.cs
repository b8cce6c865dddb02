using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// The root of a piece of UI. A root overlay canvas covers the screen: its rect is the screen size
/// divided by <see cref="scaleFactor"/>, its world space is screen pixels (origin lower-left).
/// Canvases draw in <see cref="sortingOrder"/> order, higher on top; a nested canvas with
/// <see cref="overrideSorting"/> draws as a canvas of its own, otherwise it is part of its parent's.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal static readonly List<Canvas> Enabled = [];
    private float ownScaleFactor = 1f;
    private int placedWidth = -1;
    private int placedHeight = -1;
    private float placedScale = -1f;

    static Canvas() => RuntimeStatics.RegisterReset(Enabled.Clear);

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int sortingOrder { get; set; }

    public bool overrideSorting { get; set; }

    /// <summary>Camera of a world-space canvas (kept as data; such canvases are not drawn by the UI layer).</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Canvas units to screen pixels; set by a <see cref="CanvasScaler"/> on the same object when there is one.</summary>
    public float scaleFactor
    {
        get => GetComponent<CanvasScaler>() is { enabled: true } s ? s.ComputeScaleFactor(Screen.width, Screen.height) : ownScaleFactor;
        set => ownScaleFactor = value > 0 ? value : 1f;
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"canvas \"{name}\" needs a rect transform: create its object with rect: true");

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is not { } parentCanvas || !parentCanvas.isActiveAndEnabled;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var other = t.gameObject.GetComponent<Canvas>();
                if (other is not null && other.isActiveAndEnabled)
                {
                    c = other;
                }
            }
            return c;
        }
    }

    /// <summary>Lays out every canvas now: sizes to the screen, then dirty layout groups.</summary>
    public static void ForceUpdateCanvases() => CanvasUpdateRegistry.PerformUpdate();

    protected override void Awake() => _ = rectTransform;

    protected override void OnEnable()
    {
        Enabled.Add(this);
        placedWidth = -1;
        UpdatePlacement();
    }

    protected override void OnDisable() => Enabled.Remove(this);

    /// <summary>A root overlay canvas covers the screen at its scale factor.</summary>
    internal void UpdatePlacement()
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay || !isRootCanvas)
        {
            return;
        }
        int w = Screen.width;
        int h = Screen.height;
        float s = scaleFactor;
        var rt = rectTransform;
        if (w == placedWidth && h == placedHeight && s == placedScale && rt.localScale == new Vector3(s, s, 1f))
        {
            return;
        }
        placedWidth = w;
        placedHeight = h;
        placedScale = s;
        rt.localRotation = Quaternion.Identity;
        rt.localScale = new Vector3(s, s, 1f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.SetPlacement(Vector2.Zero, Vector2.Zero, new Vector2(w / 2f, h / 2f), new Vector2(w / s, h / s));
    }
}
