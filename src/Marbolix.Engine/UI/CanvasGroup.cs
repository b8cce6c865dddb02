namespace Marbolix.Engine;

/// <summary>
/// Fades, disables or makes click-through a whole subtree. Alphas multiply down the hierarchy;
/// a group with <see cref="ignoreParentGroups"/> starts afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>When false, buttons and other controls below do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }
}
