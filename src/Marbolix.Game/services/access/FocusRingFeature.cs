using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The ring the engine lays over the control that has the keyboard or gamepad focus: a bright
/// rounded outline on a canvas above every other, taking no pointer.
/// </summary>
public sealed class FocusRingFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var canvas = UiLayout.Canvas("FocusCanvas", 900);
        var ring = UiPanels.Box(canvas.transform, "FocusRing", new Vector2(100f, 100f), new Color(1f, 1f, 1f, 0f), 36f);
        ring.borderWidth = 8f;
        ring.borderColor = Color.Hex("#FFE45C");
        ring.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        ring.shadowSoftness = 10f;
        ring.raycastTarget = false;
        ring.gameObject.SetActive(false);
        UIFocus.ring = ring.rectTransform;
    }
}
