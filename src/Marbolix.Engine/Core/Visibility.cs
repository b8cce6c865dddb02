namespace Marbolix.Engine;

/// <summary>
/// Showing and hiding an object that may be missing or already gone (an unset reference, a panel
/// destroyed with its scene): nothing happens then. Brought in with <c>using static</c>.
/// </summary>
public static class Visibility
{
    public static void Show(GameObject? go, bool visible)
    {
        if (go.IsAlive())
        {
            go.SetActive(visible);
        }
    }

    public static void Show(Component? c, bool visible)
    {
        if (c.IsAlive())
        {
            c.gameObject.SetActive(visible);
        }
    }
}
