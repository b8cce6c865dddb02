using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Greys a rewarded-video control while it has a grey material to show: on its first frame and
/// every second after, its image takes <see cref="greyScaleMaterial"/>.
/// </summary>
public class GreyRewardedVideo : Behaviour
{
    public UIMaterial? greyScaleMaterial;

    protected override void Start() => Refresh();

    private void Refresh()
    {
        var image = GetComponent<Image>();
        if (image.IsAlive() && greyScaleMaterial is not null)
        {
            image.material = greyScaleMaterial;
        }
        Invoke(Refresh, 1f);
    }
}
