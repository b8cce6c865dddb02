namespace Marbolix.Engine;

/// <summary>
/// Sizes a layout group should use for this object; a negative value means "not set" (the
/// object's text, image or own layout group decides). <see cref="ignoreLayout"/> takes the object
/// out of its parent's layout.
/// </summary>
public class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }

    public float minWidth { get; set; } = -1f;

    public float minHeight { get; set; } = -1f;

    public float preferredWidth { get; set; } = -1f;

    public float preferredHeight { get; set; } = -1f;

    public float flexibleWidth { get; set; } = -1f;

    public float flexibleHeight { get; set; } = -1f;

    internal void AddTo(ref HashCode h)
    {
        h.Add(enabled);
        h.Add(ignoreLayout);
        h.Add(minWidth);
        h.Add(minHeight);
        h.Add(preferredWidth);
        h.Add(preferredHeight);
        h.Add(flexibleWidth);
        h.Add(flexibleHeight);
    }
}
