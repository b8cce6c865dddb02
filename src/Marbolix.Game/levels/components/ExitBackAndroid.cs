using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The back key closes the popup this sits on.</summary>
public class ExitBackAndroid : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            gameObject.SetActive(false);
        }
    }
}
