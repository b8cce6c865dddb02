using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A marker riding on the leading edge of a filling bar: hidden while the bar is empty, else at
/// the fill's edge less <see cref="Gap"/>, outlined in the colour of <see cref="target_outLine"/>.
/// </summary>
public class LoadingEdge : Behaviour
{
    public Image? targetImage;
    public float Gap;

    /// <summary>The bar fills upward; otherwise it fills to the right.</summary>
    public bool Y = true;

    public UIOutline? target_outLine;

    private RectTransform? rect;
    private RectTransform? barRect;
    private UIOutline? outline;

    protected override void Start()
    {
        rect = transform as RectTransform;
        barRect = targetImage.IsAlive() ? targetImage.rectTransform : null;
        outline = GetComponent<UIOutline>();
    }

    protected override void Update()
    {
        if (targetImage.IsGone() || rect is null || barRect is null)
        {
            return;
        }
        float fill = targetImage.fillAmount;
        if (fill <= 0f)
        {
            transform.localScale = Vector3.Zero;
            return;
        }
        transform.localScale = Vector3.One;
        if (outline.IsAlive() && target_outLine.IsAlive())
        {
            outline.color = target_outLine.color;
        }
        var p = rect.localPosition;
        var size = barRect.rect.size;
        rect.localPosition = Y
            ? new Vector3(p.X, (fill * size.Y) - Gap, p.Z)
            : new Vector3((fill * size.X) - Gap, p.Y, p.Z);
    }
}
