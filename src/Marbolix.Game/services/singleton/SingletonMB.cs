using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Base of the scene singletons. The instance is found among the loaded scenes on first use and
/// cached; it is never created here.
/// </summary>
public abstract class SingletonMB<T> : Behaviour
    where T : SingletonMB<T>
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool _isQuitting;

    static SingletonMB() => RuntimeStatics.RegisterReset(() =>
    {
        lock (_lock)
        {
            _instance = null;
            _isQuitting = false;
        }
    });

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance.IsGone())
                {
                    var found = FindObjectsOfType<T>();
                    if (found.Length > 1)
                    {
                        Log.Warning("Il y a plusieurs managers du meme type sur la scène : " + typeof(T).Name);
                    }
                    _instance = found.Length > 0 ? found[0] : null;
                }
                return _instance;
            }
        }
    }

    /// <summary>True once the application has begun to quit.</summary>
    protected static bool IsQuitting => _isQuitting;

    /// <summary>Shows or hides the singleton's object.</summary>
    public static void SetActive(bool _Active)
    {
        var instance = Instance;
        if (instance.IsAlive())
        {
            instance.gameObject.SetActive(_Active);
        }
    }

    protected override void OnDestroy() => OnDestroySpecific();

    protected virtual void OnDestroySpecific()
    {
    }

    protected override void OnApplicationQuit() => _isQuitting = true;
}
