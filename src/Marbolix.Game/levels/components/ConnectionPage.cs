using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A page that opens on its main view with the loading view hidden.</summary>
public class ConnectionPage : Behaviour
{
    public GameObject? mainPage;
    public GameObject? loadingPage;

    protected override void Awake()
    {
        if (loadingPage.IsAlive())
        {
            loadingPage.SetActive(false);
        }
        if (mainPage.IsAlive())
        {
            mainPage.SetActive(true);
        }
    }
}
