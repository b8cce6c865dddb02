namespace Marbolix.Engine;

/// <summary>A scene load that completes over a few frames; routines can wait on it.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName)
    {
        this.sceneName = sceneName;
    }

    public string sceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the scene is not swapped in.</summary>
    public bool allowSceneActivation { get; set; } = true;

    internal int framesLeft = 2;

    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
