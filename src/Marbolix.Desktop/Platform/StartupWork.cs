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
    private readonly Task<MipImage?> uiAtlas;
    private readonly Task<MipImage> particleShapes;
    private bool taken;

    private StartupWork()
    {
        var sounds = Task.Run(() => { var l = SoundLibrary.Shared; StartupTrace.Mark("sounds made"); return l; });
        var icons = Task.Run(() => { var i = GameArt.Icons; StartupTrace.Mark("icons made"); return i; });
        fonts = Task.Run(() => { var f = FontLibrary.LoadSystem(); StartupTrace.Mark("fonts made"); return f; });
        uiAtlas = Task.Run(async () =>
        {
            // awaits, so no pool thread sits blocked while the fonts bake
            var lib = await fonts.ConfigureAwait(false);
            var set = await icons.ConfigureAwait(false);
            var pic = lib is null ? null : UiAtlas.Compose(set, lib);
            StartupTrace.Mark("ui picture made");
            return pic;
        });
        particleShapes = Task.Run(ParticleShapeAtlas.Draw);
        // What the work left behind (canvases, glyph grids, font files, synthesis buffers) is
        // given back at once, while the main thread is still opening the window or uploading:
        // it would otherwise stay committed on top of everything the first frames add.
        _ = Task.WhenAll(sounds, uiAtlas, particleShapes).ContinueWith(
            _ => { StartupTrace.Mark("startup trim"); GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true); StartupTrace.Mark("startup trimmed"); },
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
        var picture = uiAtlas.GetAwaiter().GetResult();
        return new RaylibRenderer(shapes, lib ?? FontLibrary.FromDefaultFont(), picture);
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
        _ = uiAtlas.ContinueWith(t => t.Result?.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }
}
