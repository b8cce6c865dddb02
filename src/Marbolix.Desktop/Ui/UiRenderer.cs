using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Draws the UI canvases over the world, once a frame, between the world's drawing and the end
/// of raylib's frame. Everything — panels, icons, glyphs — comes from one atlas texture through one
/// shader, so a full screen of UI is a handful of draw calls; clipping masks add a scissor box.
/// Create it after the window is open; it sets the UI's text measurer to its fonts.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly List<UIDrawItem> items = [];
    private readonly UiShader shader;
    private readonly UiAtlas atlas;
    private readonly TextureCache textures = new();
    private readonly UiBatch batch;
    private readonly ImagePainter images;
    private readonly TextPainter texts;
    private readonly MeshPainter meshes;
    private bool disposed;

    /// <summary>Finds and bakes the system fonts (or raylib's), builds the icon atlas if needed, uploads both.</summary>
    public UiRenderer()
        : this(null)
    {
    }

    /// <summary>With fonts loaded beforehand (<see cref="FontLibrary.LoadSystem"/> can run before the window opens).</summary>
    public UiRenderer(FontLibrary? fonts)
        : this(fonts, null, null)
    {
    }

    /// <summary>
    /// With the fonts and the atlas pictures (<see cref="UiAtlas.ComposeIcons"/>,
    /// <see cref="UiAtlas.ComposeGlyphs"/>) made beforehand, off the main thread; the pictures are
    /// uploaded and disposed. Null for any makes it here.
    /// </summary>
    internal UiRenderer(FontLibrary? fonts, MipImage? iconPicture, MipImage? glyphPicture)
    {
        // The icons draw on other threads while the fonts bake.
        var icons = GameArt.IconsBuilt ? null : Task.Run(() => GameArt.Icons);
        fonts ??= FontLibrary.Load();
        icons?.Wait();
        Fonts = fonts;
        fonts.InstallMeasurer();
        shader = new UiShader();
        atlas = new UiAtlas(GameArt.Icons, fonts, iconPicture, glyphPicture);
        batch = new UiBatch(shader);
        var painter = new UiPainter(batch);
        images = new ImagePainter(painter, atlas, textures);
        texts = new TextPainter(painter, atlas, fonts);
        meshes = new MeshPainter(painter, atlas, textures);
    }

    public FontLibrary Fonts { get; }

    /// <summary>What the last <see cref="Draw"/> drew.</summary>
    public UiFrameStats LastFrame { get; private set; }

    /// <summary>Draws every canvas, back to front. Call inside raylib's drawing, after the world.</summary>
    public void Draw()
    {
        Prepare();
        DrawPrepared();
    }

    /// <summary>
    /// Lays out this frame's canvases into quads without drawing them; true when they differ from
    /// the last frame's (or what their textures hold moved), so a picture of the last UI is stale.
    /// </summary>
    public bool Prepare()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        UIDrawList.Build(items);
        texts.BeginFrame();
        if (!shader.Valid)
        {
            items.Clear();
        }
        atlas.Sync();
        batch.Begin(Screen.height, atlas.Id, atlas.GlyphId);
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                DrawItem(items[i]);
            }
        }
        finally
        {
            batch.End();
        }
        LastFrame = new UiFrameStats(items.Count, batch.Quads, texts.Glyphs, batch.TextureSwitches);
        textures.EndFrame();
        return !batch.SameAsLast(atlas.Uploads + (long)textures.Uploads);
    }

    /// <summary>Draws what <see cref="Prepare"/> laid out. Call inside raylib's drawing, after the world.</summary>
    public void DrawPrepared() => DrawPrepared(null);

    /// <summary>Draws what <see cref="Prepare"/> laid out, nothing outside <paramref name="within"/> (window pixels, top-left origin) when given.</summary>
    public void DrawPrepared(PixelBox? within)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        batch.Draw(within);
    }

    /// <summary>After a <see cref="Prepare"/> that saw a change: adds the boxes it lies in; false when it cannot be boxed.</summary>
    public bool ChangedBoxes(List<PixelBox> boxes) => batch.ChangedBoxes(boxes);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (TextMeasurer.measure == Fonts.Measure)
        {
            TextMeasurer.measure = null;
        }
        atlas.Dispose();
        textures.Dispose();
        shader.Dispose();
    }

    private void DrawItem(in UIDrawItem item)
    {
        batch.SetClip(item.clipped, item.clipRect);
        try
        {
            if (item.mesh is { } mesh)
            {
                meshes.Draw(item, mesh);
            }
            else if (item.graphic is Text text)
            {
                texts.Draw(item, text);
            }
            else if (item.graphic is Image image)
            {
                images.Draw(item, image);
            }
        }
        catch (Exception e)
        {
            // One broken graphic must not take the rest of the screen with it.
            EngineErrors.Report(e, $"drawing {item.graphic.GetType().Name} on \"{item.graphic.name}\"");
        }
    }
}
