using Marbolix.Engine;

namespace Marbolix.Injection;

/// <summary>
/// The one container of the process, and the project installer loaded from the "ProjectInstaller"
/// template the first time an installer starts. Reset with the rest of the runtime when a host ends.
/// </summary>
public sealed class ProjectContext
{
    public const string ProjectInstallerFilename = "ProjectInstaller";

    private static ProjectContext? instance;

    private readonly DiContainer _diContainer = new();
    private bool _isInitialized;
    private GameObject? _projectInstallerPrefab;

    static ProjectContext() => RuntimeStatics.RegisterReset(static () => instance = null);

    private ProjectContext()
    {
    }

    public static ProjectContext Instance => instance ??= new ProjectContext();

    public DiContainer GetDiContainer() => _diContainer;

    /// <summary>The project installer's template, kept hidden among the objects that survive scene changes; none when not provided.</summary>
    public GameObject? GetProjectInstallerPrefab()
    {
        if (_projectInstallerPrefab.IsAlive())
        {
            return _projectInstallerPrefab;
        }
        _projectInstallerPrefab = TemplateResources.Load(ProjectInstallerFilename);
        if (_projectInstallerPrefab is not null)
        {
            EngineObject.DontDestroyOnLoad(_projectInstallerPrefab);
        }
        return _projectInstallerPrefab;
    }

    /// <summary>Runs once: places a copy of the project installer among the objects that survive scene changes.</summary>
    public void TryInit()
    {
        if (_isInitialized)
        {
            return;
        }
        // first, so the project installer's own start-up does not come back here
        _isInitialized = true;
        var prefab = GetProjectInstallerPrefab();
        if (prefab is null)
        {
            InjectionLog.Warning(InjectionLog.GetColoredText(ProjectInstallerFilename, "red") + " not found in Resources");
            return;
        }
        // made under a surviving holder, so the copy is never part of the scene being loaded
        var holder = new GameObject(ProjectInstallerFilename + "Holder");
        EngineObject.DontDestroyOnLoad(holder);
        var copy = EngineObject.Instantiate(prefab, holder.transform);
        copy.transform.SetParent(null, worldPositionStays: false);
        EngineObject.DontDestroyOnLoad(copy);
        EngineObject.DestroyImmediate(holder);
        // templates are kept inactive; the copy wakes here and its installer starts
        copy.SetActive(true);
    }
}
