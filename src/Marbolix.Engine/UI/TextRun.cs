namespace Marbolix.Engine;

/// <summary>
/// A stretch of text in one style, after rich-text tags are taken out.
/// <paramref name="color"/> is null where no colour tag applies (the text's own colour is used);
/// <paramref name="size"/> is 0 where no size tag applies (the text's font size is used).
/// </summary>
public readonly record struct TextRun(string text, Color? color, bool bold, int size);
