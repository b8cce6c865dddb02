using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The icon atlas: one texture holding every icon and UI piece, each reachable as a sprite, so the
/// window can draw a whole screen of them without switching textures.
/// </summary>
public sealed class IconSet
{
    private readonly Sprite[] sprites;

    internal IconSet(Texture2D atlas, Sprite[] sprites)
    {
        this.atlas = atlas;
        this.sprites = sprites;
    }

    public Texture2D atlas { get; }

    public Sprite Get(IconKind kind) => sprites[(int)kind];

    public Sprite this[IconKind kind] => Get(kind);

    public Sprite Coin => Get(IconKind.Coin);

    public Sprite Heart => Get(IconKind.Heart);

    public Sprite Star => Get(IconKind.Star);

    public Sprite Bomb => Get(IconKind.Bomb);

    public Sprite Rocket => Get(IconKind.Rocket);

    public Sprite ColorSwitch => Get(IconKind.ColorSwitch);

    public Sprite Chest => Get(IconKind.Chest);

    public Sprite Key => Get(IconKind.Key);

    public Sprite PiggyBank => Get(IconKind.PiggyBank);

    public Sprite Trophy => Get(IconKind.Trophy);

    public Sprite Medal => Get(IconKind.Medal);

    public Sprite Gift => Get(IconKind.Gift);

    public Sprite Lock => Get(IconKind.Lock);

    public Sprite Gear => Get(IconKind.Gear);

    public Sprite Play => Get(IconKind.Play);

    public Sprite Close => Get(IconKind.Close);

    /// <summary>White tick, tint it.</summary>
    public Sprite Check => Get(IconKind.Check);

    /// <summary>White plus, tint it.</summary>
    public Sprite Plus => Get(IconKind.Plus);

    public Sprite Bolt => Get(IconKind.Bolt);

    /// <summary>White disc.</summary>
    public Sprite Circle => Get(IconKind.Circle);

    /// <summary>White radial glow fading to nothing, for shines behind prizes.</summary>
    public Sprite Glow => Get(IconKind.Glow);

    /// <summary>White four-point twinkle.</summary>
    public Sprite Sparkle => Get(IconKind.Sparkle);

    /// <summary>White rounded square with nine-slice borders: panels, buttons, bars.</summary>
    public Sprite RoundedRect => Get(IconKind.RoundedRect);

    /// <summary>Soft black blob with nine-slice borders, drawn under panels.</summary>
    public Sprite Shadow => Get(IconKind.Shadow);

    /// <summary>A few plain white texels: solid rectangles drawn from the atlas.</summary>
    public Sprite White => Get(IconKind.White);

    public int Count => sprites.Length;
}
