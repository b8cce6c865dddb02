/*
 * Gives game code one lasting object through which to trigger sound events. Awake keeps the first
 * live instance and discards later ones. Each public play method passes its event to Play, which
 * checks the sound switch and then sets up, starts and releases a fresh instance, so repeated
 * calls can overlap.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The seven sound events of the audio middleware, kept on one object that survives scene
/// changes. They play only while sound effects are on.
/// </summary>
public class EventAudioManager : Behaviour
{
    public static EventAudioManager? Instance;

    public AudioEvent? LinkEvent;
    public AudioEvent? BurstEvent;
    public AudioEvent? BoosterButtonClickEvent;
    public AudioEvent? RocketPlacementEvent;
    public AudioEvent? RocketPopEvent;
    public AudioEvent? BombPlacementEvent;
    public AudioEvent? BombPopEvent;

    static EventAudioManager() => RuntimeStatics.RegisterReset(() => Instance = null);

    protected override void Awake()
    {
        // A duplicate leaves before claiming Instance, so the first manager keeps its role across
        // scene loads.
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // A discarded duplicate is destroyed too, and must not clear the reference to the
        // surviving manager.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public static bool IsSoundOn() => SavedProgress.IsSoundOn.IsOn;

    public void PlayLinkEvent(int BallCount) => Play(LinkEvent, BallCount);

    public void PlayBurstEvent(int BallCount) => Play(BurstEvent, BallCount);

    public void PlayBoosterButtonClickEvent() => Play(BoosterButtonClickEvent, null);

    public void PlayRocketPlacementEvent() => Play(RocketPlacementEvent, null);

    public void PlayRocketPopEvent() => Play(RocketPopEvent, null);

    public void PlayBombPlacementEvent() => Play(BombPlacementEvent, null);

    public void PlayBombPopEvent() => Play(BombPopEvent, null);

    private void Play(AudioEvent? ev, int? linkNumber)
    {
        if (ev is null || !IsSoundOn())
        {
            return;
        }
        // Parented here, the sound's object outlives a scene change along with the manager.
        var instance = ev.CreateInstance(transform);
        if (linkNumber is { } n)
        {
            instance.setParameterByName(AudioEvent.LINK_NUMBER, n);
        }
        // The parameter must already be set, as start fixes the pitch: 6 balls at the default
        // settings give 0.8 + 6 × 0.05 = 1.1.
        instance.start();
        instance.release();
    }
}
