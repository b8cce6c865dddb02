using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Drops a copy of an effect where it stands, at the scene root, and clears it 2 s later.</summary>
public class AddParticels : Behaviour
{
    public const float LIFETIME_SECONDS = 2f;

    public GameObject? particelPref;

    protected override void Start()
    {
        if (particelPref.IsGone())
        {
            return;
        }
        var copy = Instantiate(particelPref);
        copy.transform.position = transform.position;
        copy.SetActive(true);
        Destroy(copy, LIFETIME_SECONDS);
    }
}
