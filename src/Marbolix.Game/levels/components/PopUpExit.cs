using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A close control's handler: hides its popup.</summary>
public class PopUpExit : Behaviour
{
    public GameObject? popup;

    public void ExitPopUp()
    {
        if (popup.IsAlive())
        {
            popup.SetActive(false);
        }
    }
}
