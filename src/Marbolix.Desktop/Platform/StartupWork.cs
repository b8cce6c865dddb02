using Marbolix.Desktop.Ui;
using Marbolix.Desktop.World;
using Marbolix.Game;

namespace Marbolix.Desktop;

/// <summary>
/// The start-up work that needs no window, begun on other threads before the main thread opens
/// one: the sounds, the fonts' distance fields, the icons, and the pictures of the UI atlas and of
/// the particle shapes with their mip levels. Opening the window takes the main thread a good
/// part of the start; once it is open, only uploads are left for it.
/// </summary>
internal sealed class StartupWork : IDisposable
{
    private readonly Task<FontLibrary?> fonts;
    private readonly Task<MipImage> iconPicture;
    private readonly Task<MipImage?> glyphPicture;
    private readonly Task<MipImage> particleShapes;
    private bool taken;

    private StartupWork()
    {
        var sounds = Task.Run(() => SoundLibrary.Shared);
        var icons = Task.Run(() => GameArt.Icons);
        fonts = Task.Run(FontLibrary.LoadSystem);
        // awaits, so no pool thread sits blocked while the icons draw or the fonts bake
        iconPicture = Task.Run(async () => UiAtlas.ComposeIcons(await icons.ConfigureAwait(false)));
        glyphPicture = Task.Run(async () => await fonts.ConfigureAwait(false) is { } lib ? UiAtlas.ComposeGlyphs(lib) : null);
        particleShapes = Task.Run(ParticleShapeAtlas.Draw);
        // What the work left behind (canvases, glyph grids, font files, synthesis buffers) is
        // given back at once, while the main thread is still opening the window or uploading:
        // it would otherwise stay committed on top of everything the first frames add.
        _ = Task.WhenAll(sounds, iconPicture, glyphPicture, particleShapes).ContinueWith(
            _ => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    public static StartupWork Begin() => new();

    /// <summary>
    /// The renderer, from what the other threads made (waiting for what is not done yet). Call
    /// once, on the main thread, after the window opened. Without a system font, raylib's own is
    /// baked here, as it needs the window.
    /// </summary>
    public RaylibRenderer CreateRenderer()
    {
        ObjectDisposedException.ThrowIf(taken, this);
        taken = true;
        var shapes = particleShapes.GetAwaiter().GetResult();
        var lib = fonts.GetAwaiter().GetResult();
        var iconsDrawn = iconPicture.GetAwaiter().GetResult();
        var glyphsDrawn = glyphPicture.GetAwaiter().GetResult();
        lib ??= FontLibrary.FromDefaultFont();
        var renderer = new RaylibRenderer(shapes, lib, iconsDrawn, glyphsDrawn);
        // the glyphs are on the GPU and nothing uploads them again
        lib.ReleaseSheet();
        return renderer;
    }

    /// <summary>Frees the pictures if no renderer took them (the window did not open).</summary>
    public void Dispose()
    {
        if (taken)
        {
            return;
        }
        taken = true;
        _ = particleShapes.ContinueWith(t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        _ = iconPicture.ContinueWith(t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        _ = glyphPicture.ContinueWith(t => t.Result?.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }
}
