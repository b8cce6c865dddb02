using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The back key closes the popup this sits on. Where the scene has a popup queue, the queue
/// closes the top popup only, so two stacked popups never close on one press.
/// </summary>
public class ExitBackAndroid : Behaviour
{
    private MenuPopupQueue? queue;

    protected override void OnEnable()
    {
        queue = MenuPopupQueue.Current;
        queue?.Adopt(gameObject);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || queue.IsAlive())
        {
            return;
        }
        gameObject.SetActive(false);
    }
}
