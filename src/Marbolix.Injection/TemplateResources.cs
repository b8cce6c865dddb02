using Marbolix.Engine;

namespace Marbolix.Injection;

/// <summary>
/// Scene-object templates by resource name. Code registers how a template is built; a load builds
/// it hidden (inactive), ready to be copied with Instantiate. Registrations are process-wide
/// configuration, made before a host runs, so a runtime reset leaves them alone.
/// </summary>
public static class TemplateResources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Action<GameObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of the template named <paramref name="path"/>.</summary>
    public static void Register(string path, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(build);
        lock (Gate)
        {
            Builders[path] = build;
        }
    }

    public static bool Unregister(string path)
    {
        lock (Gate)
        {
            return Builders.Remove(path);
        }
    }

    public static bool Exists(string path)
    {
        lock (Gate)
        {
            return Builders.ContainsKey(path);
        }
    }

    /// <summary>Builds the template as an inactive object named <paramref name="path"/>; none when nothing is registered.</summary>
    public static GameObject? Load(string path)
    {
        Action<GameObject>? build;
        lock (Gate)
        {
            Builders.TryGetValue(path, out build);
        }
        if (build is null)
        {
            return null;
        }
        // inactive before anything is added, so the template's own behaviours never wake
        var template = new GameObject(path);
        template.SetActive(false);
        build(template);
        return template;
    }
}
