namespace Marbolix.Engine;

/// <summary>
/// Brings the UI up to date: root canvases sized to the screen, dirty layouts rebuilt, control
/// states refreshed. Runs before the event system handles the pointer and before drawing.
/// </summary>
internal static class CanvasUpdateRegistry
{
    private static bool running;

    public static void PerformUpdate()
    {
        if (running)
        {
            return;
        }
        running = true;
        try
        {
            var canvases = Canvas.Enabled;
            for (int i = 0; i < canvases.Count; i++)
            {
                canvases[i].UpdatePlacement();
            }
            LayoutSystem.Update();
            Selectable.RefreshAll();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, "updating the UI layout");
        }
        finally
        {
            running = false;
        }
    }
}
