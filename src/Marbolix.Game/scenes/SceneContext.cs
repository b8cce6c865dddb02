using System.Diagnostics.CodeAnalysis;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// What the features of one scene build share while the scene is built. A feature publishes the
/// parts later features need (one object per type: a component, or a small record of its parts)
/// and a later feature asks for them by type. The scene's common parts have shortcuts.
/// Asking for a part no earlier feature published is a mistake in the scene's feature list.
/// </summary>
public sealed class SceneContext
{
    private readonly Dictionary<Type, object> parts = [];

    public SceneContext(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The scene's camera.</summary>
    public Camera Camera => Get<Camera>();

    /// <summary>The scene's canvases: screen, panels, labels.</summary>
    public SceneLayers Layers => Get<SceneLayers>();

    /// <summary>The scene's hub for panels, labels, coins and scene changes.</summary>
    public MenuManager Menu => Get<MenuManager>();

    /// <summary>The fader every scene change goes through.</summary>
    public BlackoutFader Fader => Get<BlackoutFader>();

    /// <summary>The scene's sound rig.</summary>
    public AudioManager Audio => Get<AudioManager>();

    /// <summary>Makes <paramref name="part"/> the scene's one <typeparamref name="T"/> for the features after this one.</summary>
    public void Publish<T>(T part)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(part);
        if (!parts.TryAdd(typeof(T), part))
        {
            throw new InvalidOperationException($"scene \"{Scene.name}\": {typeof(T).Name} is published twice");
        }
    }

    /// <summary>The <typeparamref name="T"/> an earlier feature published.</summary>
    public T Get<T>()
        where T : class =>
        TryGet<T>(out var part)
            ? part
            : throw new InvalidOperationException($"scene \"{Scene.name}\": no feature before this one published {typeof(T).Name}");

    /// <summary>The <typeparamref name="T"/> an earlier feature published, if one did (for parts a scene may lack).</summary>
    public bool TryGet<T>([NotNullWhen(true)] out T? part)
        where T : class
    {
        if (parts.TryGetValue(typeof(T), out var found))
        {
            part = (T)found;
            return true;
        }
        part = null;
        return false;
    }
}
