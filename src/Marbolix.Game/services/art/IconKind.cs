namespace Marbolix.Game;

/// <summary>Every picture in the icon atlas.</summary>
public enum IconKind
{
    Coin,
    Heart,
    Star,
    Bomb,
    Rocket,
    ColorSwitch,
    Chest,
    Key,
    PiggyBank,
    Trophy,
    Medal,
    Gift,
    Lock,
    Gear,
    Play,
    Close,

    /// <summary>White glyphs, meant to be tinted.</summary>
    Check,
    Plus,

    Bolt,

    /// <summary>White glyphs of the settings switches: sound, music, vibration, hints.</summary>
    Speaker,
    Note,
    VibratingPhone,
    LightBulb,

    /// <summary>UI pieces: white, meant to be tinted.</summary>
    Circle,
    Glow,
    Sparkle,
    RoundedRect,
    Shadow,
    White,
}
