using System.Collections;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Scene changes behind a curtain: fade to black with a loading text, load the next scene in the
/// background, fade back out over it and remove itself. Its parent survives the load so the
/// curtain covers the new scene's first frames.
/// </summary>
public class BlackoutFader : Behaviour
{
    public Image? image;
    public GameObject? textLoading;
    public float timeFade = 1f;

    private Scene? homeScene;
    private bool running;

    /// <summary>True from the start of a change until the curtain is gone.</summary>
    public bool isRunning => running;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image.IsAlive())
        {
            image.enabled = false;
        }
        if (textLoading.IsAlive())
        {
            textLoading.SetActive(false);
        }
        homeScene = gameObject.scene;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    /// <summary>Fades out, loads <paramref name="name"/> and fades back in over it.</summary>
    public void GoToScene(string name)
    {
        if (running)
        {
            return;
        }
        running = true;
        if (image.IsGone())
        {
            StartCoroutine(LoadThenReveal(name));
            return;
        }
        image.enabled = true;
        if (textLoading.IsAlive())
        {
            textLoading.SetActive(true);
        }
        image.color = new Color(0f, 0f, 0f, 0f);
        image.FadeTo(1f, timeFade).OnComplete(() => StartCoroutine(LoadThenReveal(name)));
    }

    /// <summary>Loads a scene at once, without fades.</summary>
    public void ReplaceSceneVoid(string name) => SceneManager.LoadScene(name);

    private IEnumerator LoadThenReveal(string name)
    {
        var load = SceneManager.LoadSceneAsync(name);
        yield return load;
        if (textLoading.IsAlive())
        {
            textLoading.SetActive(false);
        }
        if (image.IsGone())
        {
            Destroy(Holder());
            yield break;
        }
        image.FadeTo(0f, timeFade).OnComplete(() => Destroy(Holder()));
    }

    private GameObject Holder() => transform.parent is { } p ? p.gameObject : gameObject;

    // A scene left some other way (a direct load) takes an idle curtain of an older scene with it.
    private void OnSceneLoaded(Scene scene)
    {
        if (!running && !ReferenceEquals(scene, homeScene) && this.IsAlive())
        {
            Destroy(Holder());
        }
    }
}
