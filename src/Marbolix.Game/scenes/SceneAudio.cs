/*
 * Assembles two separate objects: an AudioManager whose sounds are child AudioSources, and an
 * EventAudioManager holding named AudioEvents. Both draw on the clips of the shared SoundLibrary,
 * so replacing one clip there can change several sounds. Build returns only the AudioManager; the
 * events object is reached by other means.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The sound rig every playing scene carries: the audio manager with one source per short sound
/// on the effects group, the music loop on the music group, and the persistent middleware events.
/// </summary>
public static class SceneAudio
{
    /// <summary>
    /// With withMusic false the effects and the events are still built and only the music source is
    /// left out.
    /// </summary>
    public static AudioManager Build(bool withMusic = true)
    {
        var lib = SoundLibrary.Shared;
        var fx = GameMixer.Effects;

        var go = new GameObject("AudioManager");
        var audio = go.AddComponent<AudioManager>();
        // Each sound has its own source, so its volume is set independently and one sound starting
        // does not cut off another.
        audio.popSource = Source(go.transform, "Pop", lib.Pop, fx, 0.8f);
        audio.popSourceLess = Source(go.transform, "PopLess", lib.PopLeave, fx, 0.7f);
        audio.gameOver = Source(go.transform, "GameOver", lib.GameOver, fx, 0.9f);
        audio.coin = Source(go.transform, "Coin", lib.Coin, fx, 0.6f);
        audio.tick = Source(go.transform, "Tick", lib.Tick, fx, 0.6f);
        audio.tickend = Source(go.transform, "TickEnd", lib.TickEnd, fx, 0.7f);
        audio.breakSource = Source(go.transform, "Break", lib.Break, fx, 0.7f);
        audio.swap = Source(go.transform, "Swap", lib.Swap, fx, 0.7f);
        audio.wood = Source(go.transform, "Wood", lib.Wood, fx, 0.8f);
        audio.card = Source(go.transform, "Card", lib.Card, fx, 0.7f);
        audio.cardOpen = Source(go.transform, "CardOpen", lib.CardOpen, fx, 0.7f);
        audio.chestOpen = Source(go.transform, "ChestOpen", lib.ChestOpen, fx, 0.8f);

        if (withMusic)
        {
            // Music goes to its own mixer group, so it can be turned down apart from the effects,
            // and at 0.45 it is the quietest source here. It loops and starts by itself, with no
            // reference kept on the manager.
            var music = Source(go.transform, "Music", lib.Music, GameMixer.Music, 0.45f);
            music.loop = true;
            music.playOnAwake = true;
        }

        BuildEvents(lib, fx);
        return audio;
    }

    /// <summary>
    /// The events sit on a root object of their own, not under AudioManager, so destroying that one
    /// leaves them alive.
    /// </summary>
    private static void BuildEvents(SoundLibrary lib, AudioMixerGroup fx)
    {
        var go = new GameObject("EventAudioManager");
        var events = go.AddComponent<EventAudioManager>();
        events.LinkEvent = new AudioEvent("event:/Link", lib.Pop) { group = fx };
        events.BurstEvent = new AudioEvent("event:/Burst", lib.Break) { group = fx };
        events.BoosterButtonClickEvent = new AudioEvent("event:/BoosterButtonClick", lib.Tick, 1f, 0f) { group = fx };
        events.RocketPlacementEvent = new AudioEvent("event:/RocketPlacement", lib.Swap, 1f, 0f) { group = fx };
        // Burst, rocket pop and bomb pop share the Break clip; the numbers passed set them apart,
        // 1.2 here against 0.7 for the bomb.
        events.RocketPopEvent = new AudioEvent("event:/RocketPop", lib.Break, 1.2f, 0f) { group = fx };
        events.BombPlacementEvent = new AudioEvent("event:/BombPlacement", lib.Wood, 1f, 0f) { group = fx };
        events.BombPopEvent = new AudioEvent("event:/BombPop", lib.Break, 0.7f, 0f) { group = fx };
    }

    private static AudioSource Source(Transform parent, string name, AudioClip clip, AudioMixerGroup group, float volume)
    {
        var go = new GameObject(name);
        // Passing false keeps the child's local transform, so the source sits at the manager's own
        // position.
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.outputAudioMixerGroup = group;
        source.volume = volume;
        return source;
    }
}
