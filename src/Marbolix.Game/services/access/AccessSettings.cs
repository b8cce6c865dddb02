using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The settings that let everyone play: colour symbols, reduced motion and text size. They live in
/// the saved-progress store; whatever shows them listens to <see cref="Changed"/> and follows at once.
/// </summary>
public static class AccessSettings
{
    /// <summary>The text sizes offered, in per cent.</summary>
    public static readonly int[] TextPercents = [100, 125, 150];

    static AccessSettings() => RuntimeStatics.RegisterReset(() => Changed = null);

    /// <summary>Raised after any of these settings changed.</summary>
    public static event Action? Changed;

    public static bool ColourSymbols => SavedProgress.ColourSymbols.IsOn;

    public static bool ReducedMotion => SavedProgress.ReducedMotion.IsOn;

    /// <summary>100, 125 or 150; an absent key is 100.</summary>
    public static int TextPercent => SavedProgress.TextScale.Read() is var p and > 0 ? p : 100;

    public static float TextScale => TextPercent / 100f;

    /// <summary>Puts the saved settings into effect that the engine holds (text size, motion).</summary>
    public static void Apply()
    {
        Text.sizeScale = TextScale;
        MotionSettings.reduced = ReducedMotion;
    }

    public static void SetColourSymbols(bool on)
    {
        SavedProgress.ColourSymbols.Set(on);
        Changed?.Invoke();
    }

    public static void SetReducedMotion(bool on)
    {
        SavedProgress.ReducedMotion.Set(on);
        Apply();
        Changed?.Invoke();
    }

    /// <summary>The next text size after the current one, wrapping from 150 back to 100.</summary>
    public static int NextTextPercent()
    {
        int i = Array.IndexOf(TextPercents, TextPercent);
        int next = TextPercents[(i + 1) % TextPercents.Length];
        SavedProgress.TextScale.Write(next);
        Apply();
        Changed?.Invoke();
        return next;
    }

}
