namespace Marbolix.Engine;

/// <summary>A loaded scene: its root objects, its scheduler and its tween runner.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = [];

    internal Scene(string name, bool persistent)
    {
        this.name = name;
        isPersistent = persistent;
        scheduler = new Scheduler();
        tweens = new TweenRunner();
    }

    public string name { get; }

    public bool isPersistent { get; }

    public bool isLoaded { get; internal set; } = true;

    /// <summary>Timed calls and routines of the behaviours in this scene.</summary>
    internal Scheduler scheduler { get; }

    /// <summary>Tweens started on objects of this scene.</summary>
    public TweenRunner tweens { get; }

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => [.. roots];

    internal void AddRoot(GameObject go)
    {
        go.sceneRef = this;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}
