using System.Runtime.InteropServices;

namespace Marbolix.Desktop.Ui;

/// <summary>A corner of a UI quad as it is sent: window pixels (top-left origin), the shader's number, texture coordinate, colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly record struct UiVertex(float X, float Y, float Code, float U, float V, byte R, byte G, byte B, byte A);
