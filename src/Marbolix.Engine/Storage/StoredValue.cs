namespace Marbolix.Engine;

/// <summary>One saved value: either an int or a string, never both.</summary>
internal readonly struct StoredValue
{
    private StoredValue(int intValue, string? text)
    {
        IntValue = intValue;
        Text = text;
    }

    public int IntValue { get; }

    /// <summary>The text of a string value; null marks an int value.</summary>
    public string? Text { get; }

    public bool IsString => Text is not null;

    public static StoredValue OfInt(int value) => new(value, null);

    public static StoredValue OfString(string text) => new(0, text);

    public int AsInt() => IsString ? 0 : IntValue;

    public string AsString() => Text ?? string.Empty;
}
