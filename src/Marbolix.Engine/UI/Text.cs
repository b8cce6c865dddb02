using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A label. Rich text (colour, bold and size tags) is parsed into <see cref="runs"/>; the text is
/// laid out for its rect into <see cref="pieces"/>, which the renderer draws as they are. An
/// <see cref="Outline"/> or <see cref="Shadow"/> on the object, and the gradient of
/// <see cref="Graphic"/>, dress it up.
/// </summary>
public class Text : Graphic
{
    private static readonly List<TextPiece> ScratchPieces = [];
    private static readonly List<TextLayout.Line> ScratchLines = [];
    private readonly List<TextRun> runList = [];
    private readonly List<TextPiece> pieceList = [];
    private readonly List<TextLayout.Line> lineList = [];
    private string textValue = string.Empty;
    private RunKey runKey;
    private PieceKey pieceKey;
    private PreferredKey preferredKey;
    private Vector2 preferred;
    private int resolvedSize;
    private static float sizeScaleValue = 1f;

    static Text() => RuntimeStatics.RegisterReset(() => sizeScaleValue = 1f);

    public Text() => color = new Color(0.196f, 0.196f, 0.196f, 1f);

    /// <summary>
    /// Every text's size is multiplied by this (the player's text size, 1 … 2). A text grows as far
    /// as its rect lets it, never below its own size, so a larger size never clips what fitted:
    /// texts whose box is sized to fit them (preferred size) get the full scale.
    /// </summary>
    public static float sizeScale
    {
        get => sizeScaleValue;
        set
        {
            float v = Math.Clamp(value, 1f, 2f);
            if (v == sizeScaleValue)
            {
                return;
            }
            sizeScaleValue = v;
            foreach (var t in SceneManager.FindAll<Text>(includeInactive: true))
            {
                t.SetLayoutDirty();
                t.SetAllDirty();
            }
        }
    }

    private static int Scaled(int size) => sizeScaleValue == 1f ? size : Math.Max(1, (int)MathF.Round(size * sizeScaleValue));

    public string text
    {
        get => textValue;
        set => textValue = value ?? string.Empty;
    }

    public int fontSize { get; set; } = 14;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Line advance as a multiple of the line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    public bool supportRichText { get; set; } = true;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Shrinks or grows the font between the min and max sizes to the largest that fits the rect.</summary>
    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    public bool bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    /// <summary>The runs of the text, tags taken out.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get
        {
            var key = new RunKey(textValue, supportRichText, bold);
            if (key != runKey)
            {
                runKey = key;
                RichText.Parse(textValue, supportRichText, bold, runList);
            }
            return runList;
        }
    }

    /// <summary>The laid-out pieces for the current rect (see <see cref="TextPiece"/>).</summary>
    public IReadOnlyList<TextPiece> pieces
    {
        get
        {
            UpdatePieces();
            return pieceList;
        }
    }

    /// <summary>The font size drawn: <see cref="fontSize"/>, or the best fit's choice.</summary>
    public int resolvedFontSize
    {
        get
        {
            UpdatePieces();
            return resolvedSize;
        }
    }

    /// <summary>Width of the longest line, unwrapped, canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            UpdatePreferred();
            return preferred.X;
        }
    }

    /// <summary>Height of all lines wrapped at the current width, canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            UpdatePreferred();
            return preferred.Y;
        }
    }

    private void UpdatePreferred()
    {
        var r = runs;
        float wrapWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
        int size = Scaled(fontSize);
        var key = new PreferredKey(runKey, size, lineSpacing, wrapWidth, TextMeasurer.generation);
        if (key == preferredKey)
        {
            return;
        }
        preferredKey = key;
        float w = TextLayout.Build(r, size, lineSpacing, float.PositiveInfinity, ScratchPieces, ScratchLines).X;
        float h = TextLayout.Build(r, size, lineSpacing, wrapWidth, ScratchPieces, ScratchLines).Y;
        preferred = new Vector2(w, h);
    }

    private void UpdatePieces()
    {
        var r = runs;
        var rect = rectTransform.rect;
        var key = new PieceKey(runKey, fontSize, lineSpacing, alignment, horizontalOverflow, verticalOverflow,
            resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, rect, TextMeasurer.generation, sizeScaleValue);
        if (key == pieceKey)
        {
            return;
        }
        float maxWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? rect.width : float.PositiveInfinity;
        int size = fontSize;
        if (resizeTextForBestFit)
        {
            size = BestFit(r, rect, maxWidth, Scaled(resizeTextMinSize), Scaled(resizeTextMaxSize));
        }
        else if (Scaled(fontSize) is var wanted && wanted != fontSize)
        {
            size = BestFit(r, rect, maxWidth, fontSize, wanted);
        }
        var block = TextLayout.Build(r, size, lineSpacing, maxWidth, pieceList, lineList);
        int shown = lineList.Count;
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            while (shown > 1 && lineList[shown - 1].top + lineList[shown - 1].height > rect.height + 0.5f)
            {
                shown--;
            }
            var last = lineList[shown - 1];
            block = new Vector2(block.X, last.top + last.height);
        }
        Place(rect, block, shown);
        resolvedSize = size;
        pieceKey = key;
    }

    /// <summary>The largest size from <paramref name="min"/> to <paramref name="max"/> that fits the rect (at least min).</summary>
    private int BestFit(IReadOnlyList<TextRun> r, Rect rect, float maxWidth, int min, int max)
    {
        int lo = Math.Max(1, Math.Min(min, max));
        int hi = Math.Max(lo, max);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            var size = TextLayout.Build(r, mid, lineSpacing, maxWidth, pieceList, lineList);
            bool fits = size.Y <= rect.height + 0.5f && (horizontalOverflow == HorizontalWrapMode.Wrap ? LinesFit(maxWidth) : size.X <= rect.width + 0.5f);
            if (fits)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    // with wrapping, a single word wider than the rect still overflows it
    private bool LinesFit(float maxWidth)
    {
        foreach (var l in lineList)
        {
            if (l.width > maxWidth + 0.5f)
            {
                return false;
            }
        }
        return true;
    }

    private void Place(Rect rect, Vector2 block, int shownLines)
    {
        int a = (int)alignment;
        float hx = (a % 3) * 0.5f;
        float vy = (a / 3) * 0.5f;
        float top = rect.yMax - ((rect.height - block.Y) * vy);
        int write = 0;
        for (int i = 0; i < pieceList.Count; i++)
        {
            var p = pieceList[i];
            if (p.line >= shownLines)
            {
                continue;
            }
            var line = lineList[p.line];
            float x = rect.xMin + ((rect.width - line.width) * hx) + p.position.X;
            float y = top - line.top;
            pieceList[write++] = p with { position = new Vector2(x, y), height = line.height };
        }
        pieceList.RemoveRange(write, pieceList.Count - write);
    }

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        base.OnCloned(original, remap);
        runKey = default;
        pieceKey = default;
        preferredKey = default;
    }

    private readonly record struct RunKey(string? text, bool rich, bool bold);

    private readonly record struct PieceKey(RunKey runs, int size, float spacing, TextAnchor alignment, HorizontalWrapMode h, VerticalWrapMode v,
        bool bestFit, int min, int max, Rect rect, int generation, float scale);

    private readonly record struct PreferredKey(RunKey runs, int size, float spacing, float wrapWidth, int generation);
}
