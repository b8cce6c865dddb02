using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Shows its children again each time it is shown, so flashes that hide themselves replay.</summary>
public class ShowChildrenOnShow : Behaviour
{
    protected override void OnEnable()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            child.SetActive(false);
            child.SetActive(true);
        }
    }
}
