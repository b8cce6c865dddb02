using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game's audio mixer: a master bus with an effects group driven by "volEff" and a music
/// group driven by "volMusic". One per run; a new host gets a fresh one.
/// </summary>
public static class GameMixer
{
    public const string VOL_EFFECTS = "volEff";
    public const string VOL_MUSIC = "volMusic";

    /// <summary>Decibels of a switch that is on.</summary>
    public const float ON_DB = 0f;

    /// <summary>Decibels of a switch that is off.</summary>
    public const float OFF_DB = -100f;

    private static Rig? rig;

    static GameMixer() => RuntimeStatics.RegisterReset(() => rig = null);

    public static AudioMixer Mixer => Current.Mixer;

    public static AudioMixerGroup Effects => Current.Effects;

    public static AudioMixerGroup Music => Current.Music;

    /// <summary>Decibels for a saved switch value: non-zero is on.</summary>
    public static float SwitchDecibels(int savedValue) => savedValue != 0 ? ON_DB : OFF_DB;

    /// <summary>Sets both volumes from the saved switches ("IsSoundOn", "musicMuted").</summary>
    public static void ApplySavedSwitches(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.SetFloat(VOL_EFFECTS, SwitchDecibels(SavedProgress.IsSoundOn.IsOn ? 1 : 0));
        mixer.SetFloat(VOL_MUSIC, SwitchDecibels(SavedProgress.MusicOn.IsOn ? 1 : 0));
    }

    // A run that skips the splash (a scene chosen on the command line) still honours the player's
    // switches, once the first run has written them.
    private static Rig Current
    {
        get
        {
            if (rig is null)
            {
                rig = new Rig();
                if (SavedProgress.FirstRun.IsOn)
                {
                    ApplySavedSwitches(rig.Mixer);
                }
            }
            return rig;
        }
    }

    private sealed class Rig
    {
        public Rig()
        {
            Mixer = new AudioMixer("GameMixer");
            var master = Mixer.AddGroup("Master");
            Effects = Mixer.AddGroup("Effects", VOL_EFFECTS, master);
            Music = Mixer.AddGroup("Music", VOL_MUSIC, master);
        }

        public AudioMixer Mixer { get; }

        public AudioMixerGroup Effects { get; }

        public AudioMixerGroup Music { get; }
    }
}
