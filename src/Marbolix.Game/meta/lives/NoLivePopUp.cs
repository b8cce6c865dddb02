using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The no-lives popup: mirrors the top bar's countdown and offers the full refill for coins.</summary>
public class NoLivePopUp : Behaviour
{
    public LivesButton? _liveButton;
    public Text? couterLives;

    /// <summary>Where the refill's hearts start.</summary>
    public Transform? refillButton;

    // shown by the menu manager when Play finds no life: the popup queue keeps it in front
    protected override void OnEnable() => MenuPopupQueue.Current?.Adopt(gameObject);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            gameObject.SetActive(false);
            return;
        }
        if (_liveButton.IsAlive() && _liveButton.statsText.IsAlive() && couterLives.IsAlive()
            && couterLives.text != _liveButton.statsText.text)
        {
            couterLives.text = _liveButton.statsText.text;
        }
    }

    /// <summary>The refill control.</summary>
    public void Refill() => _liveButton?.AddFullLives(refillButton);
}
