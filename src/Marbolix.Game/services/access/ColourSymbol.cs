using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The colour symbol on one ball (or one goal icon): its mark is shown while the setting is on
/// and follows the setting at once.
/// </summary>
public class ColourSymbol : Behaviour
{
    /// <summary>The drawn mark, a child kept hidden while symbols are off.</summary>
    public GameObject? Mark;

    // faces the camera, which looks down on the board from a little in front
    private static readonly Vector3 Viewer = Vector3.Normalize(new Vector3(0f, 1f, -0.26f));

    /// <summary>Adds the symbol of <paramref name="kind"/> to a ball body; nothing for kinds without one.</summary>
    public static ColourSymbol? AttachToBall(Transform body, PlayerType kind, float radius)
    {
        if (ColourSymbolArt.For(kind) is not { } sprite)
        {
            return null;
        }
        var mark = new GameObject("Symbol");
        mark.transform.SetParent(body, false);
        mark.transform.localPosition = Viewer * (radius + 0.02f);
        // the sprite's plane is its XY: turned to face the viewer
        mark.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - MathF.Atan2(0.26f, 1f));
        var r = mark.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        var symbol = body.gameObject.AddComponent<ColourSymbol>();
        symbol.Mark = mark;
        mark.SetActive(AccessSettings.ColourSymbols);
        return symbol;
    }

    /// <summary>Adds the symbol of <paramref name="kind"/> over a goal icon of <paramref name="size"/> pixels.</summary>
    public static ColourSymbol? AttachToIcon(Transform icon, PlayerType kind, float size)
    {
        if (ColourSymbolArt.For(kind) is not { } sprite)
        {
            return null;
        }
        var mark = UiIcons.Icon(icon, "Symbol", sprite, size * 0.62f);
        mark.AtCentred(UiAnchor.Center, Vector2.Zero);
        var symbol = icon.gameObject.AddComponent<ColourSymbol>();
        symbol.Mark = mark.gameObject;
        mark.gameObject.SetActive(AccessSettings.ColourSymbols);
        return symbol;
    }

    protected override void OnEnable()
    {
        AccessSettings.Changed += Follow;
        Follow();
    }

    protected override void OnDisable() => AccessSettings.Changed -= Follow;

    private void Follow()
    {
        if (Mark.IsAlive() && Mark.activeSelf != AccessSettings.ColourSymbols)
        {
            Mark.SetActive(AccessSettings.ColourSymbols);
        }
    }
}
