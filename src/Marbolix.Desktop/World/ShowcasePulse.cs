using Marbolix.Engine;

namespace Marbolix.Desktop.World;

/// <summary>Showcase only: brightens its own material's colour and back, as a selected ball lights up.</summary>
internal sealed class ShowcasePulse : Behaviour
{
    private Material? material;
    private Color baseColor;

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r is null)
        {
            return;
        }
        material = r.material;
        baseColor = material.color;
    }

    protected override void Update()
    {
        if (material is null)
        {
            return;
        }
        float t = (MathF.Sin(Time.time * 4f) * 0.5f) + 0.5f;
        material.color = Color.Lerp(baseColor, Color.white, t * 0.6f);
    }
}
