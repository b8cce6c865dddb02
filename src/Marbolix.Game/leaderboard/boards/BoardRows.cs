using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Copies a banner template into its own parent, shown, at full size.</summary>
public static class BoardRows
{
    public static LeaderboardBanner Copy(LeaderboardBanner template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = EngineObject.Instantiate(template.gameObject, template.transform.parent);
        copy.SetActive(true);
        copy.transform.localScale = Vector3.One;
        return copy.GetComponent<LeaderboardBanner>()!;
    }
}
