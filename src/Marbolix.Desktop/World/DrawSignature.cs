using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marbolix.Desktop.World;

/// <summary>
/// Every value a frame's drawing depends on, written down as bytes: two frames whose
/// signatures match draw the same pixels, so the second may reuse the first's picture. The
/// comparison is exact (no hash), so a change can never pass for none.
/// </summary>
internal sealed class DrawSignature
{
    private byte[] current = new byte[16384];
    private byte[] previous = new byte[16384];
    private int length;
    private int previousLength = -1;

    /// <summary>Starts a new frame's signature; the last one is kept to compare with.</summary>
    public void Begin()
    {
        (previous, current) = (current, previous);
        previousLength = length;
        length = 0;
    }

    /// <summary>Forgets the last frame, so the next comparison fails.</summary>
    public void Invalidate() => previousLength = -1;

    public void Add<T>(in T value)
        where T : unmanaged =>
        AddBytes(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public void AddSpan<T>(ReadOnlySpan<T> values)
        where T : unmanaged
    {
        Add(values.Length);
        AddBytes(MemoryMarshal.AsBytes(values));
    }

    /// <summary>Bytes written so far this frame: where the next value starts.</summary>
    public int Length => length;

    /// <summary>True when there is a last frame to compare with.</summary>
    public bool HasLast => previousLength >= 0;

    /// <summary>This frame's bytes from <paramref name="start"/> up to <paramref name="end"/>.</summary>
    public ReadOnlySpan<byte> Current(int start, int end) => current.AsSpan(start, end - start);

    /// <summary>The last frame's bytes from <paramref name="start"/> up to <paramref name="end"/>.</summary>
    public ReadOnlySpan<byte> Last(int start, int end) => previous.AsSpan(start, end - start);

    /// <summary>True when this frame wrote exactly what the last one did.</summary>
    public bool SameAsLast() => previousLength == length && current.AsSpan(0, length).SequenceEqual(previous.AsSpan(0, length));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddBytes(ReadOnlySpan<byte> bytes)
    {
        if (length + bytes.Length > current.Length)
        {
            Array.Resize(ref current, Math.Max(current.Length * 2, length + bytes.Length));
        }
        bytes.CopyTo(current.AsSpan(length));
        length += bytes.Length;
    }
}
