namespace Marbolix.Engine;

/// <summary>Hands pointer events to UI elements. (Placeholder: the UI layer fills this in.)</summary>
public static class EventSystem
{
    internal static void ProcessFrame()
    {
    }
}
