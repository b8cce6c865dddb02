/*
 * Resizes a rect to its content one axis at a time, while the component is registered with the
 * layout system between enable and disable. SetLayout measures and writes the size; AddSignature
 * folds the inputs of that work into a hash.
 */
namespace Marbolix.Engine;

/// <summary>Sizes its own rect to what its content needs: the min or preferred size of its layout group or text.</summary>
public class ContentSizeFitter : Behaviour
{
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"content size fitter on \"{name}\" needs a rect transform: create its object with rect: true");

    protected override void OnEnable() => LayoutSystem.Register(this);

    protected override void OnDisable() => LayoutSystem.Unregister(this);

    /// <summary>
    /// Axis 0 reads the horizontal fit and any other value the vertical one; the same number is
    /// cast to the rect's axis, so callers should pass 0 or 1.
    /// </summary>
    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        // Leaves before the rect transform is looked up, so a size set elsewhere stays untouched
        // on this axis.
        if (fit == FitMode.Unconstrained)
        {
            return;
        }
        var rt = rectTransform;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    internal void AddSignature(ref HashCode h)
    {
        h.Add(GetInstanceID());
        h.Add(horizontalFit);
        h.Add(verticalFit);
        var rt = rectTransform;
        // The current size is hashed too, so resizing the rect from elsewhere also alters the
        // signature.
        h.Add(rt.rect.size);
        if (horizontalFit != FitMode.Unconstrained)
        {
            h.Add(LayoutUtility.GetPreferredSize(rt, 0));
        }
        if (verticalFit != FitMode.Unconstrained)
        {
            h.Add(LayoutUtility.GetPreferredSize(rt, 1));
        }
    }
}
