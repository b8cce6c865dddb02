using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Lays a level-end board row out from left to right by what its texts measure: the rank, then
/// the avatar (bots), then the name up to the score. A long rank pushes the rest along instead of
/// running under the avatar; a rank or name too long for its room is drawn smaller.
/// </summary>
public class LeaderboardRowLayout : Behaviour
{
    public const float Edge = 24f;
    public const float Gap = 12f;

    /// <summary>Widest the rank may take before it is drawn smaller.</summary>
    public float maxRankWidth = 230f;

    public LeaderboardPlayerSlot? slot;
    public Text? rank;
    public RectTransform? avatar;
    public Text? nameText;
    public Text? score;

    /// <summary>Room the score keeps at the row's right edge for its star.</summary>
    public float scoreRight = 86f;

    /// <summary>Scale of a bot's name; the player's name is drawn at full size.</summary>
    public float botNameScale = 0.8f;

    private int lastSignature;

    protected override void LateUpdate() => Layout();

    /// <summary>Places the parts for the texts shown now; cheap when nothing changed.</summary>
    public void Layout()
    {
        if (rank.IsGone() || nameText.IsGone())
        {
            return;
        }
        bool isPlayer = slot.IsAlive() && slot.m_IsPlayer;
        bool avatarShown = avatar.IsAlive() && avatar.gameObject.activeSelf;
        bool scoreShown = score.IsAlive() && score.gameObject.activeSelf;
        int signature = HashCode.Combine(rank.text, nameText.text, scoreShown ? score!.text : null, avatarShown, isPlayer);
        if (signature == lastSignature)
        {
            return;
        }
        lastSignature = signature;

        float rowWidth = ((RectTransform)transform).sizeDelta.X;
        float x = Edge + Place(rank, Edge, maxRankWidth, 1f) + Gap;
        if (avatarShown)
        {
            float size = avatar!.sizeDelta.X;
            avatar.anchoredPosition = new Vector2(x + (size / 2f), avatar.anchoredPosition.Y);
            x += size + Gap;
        }
        float right = rowWidth - Edge;
        if (scoreShown)
        {
            right = rowWidth - scoreRight - (score!.preferredWidth * score.transform.localScale.X) - Gap;
        }
        Place(nameText, x, MathF.Max(right - x, 1f), isPlayer ? 1f : botNameScale);
    }

    /// <summary>Puts a left-aligned text at x, as wide as it reads, no wider than room; returns the width it takes.</summary>
    private static float Place(Text text, float x, float room, float scale)
    {
        var rt = text.rectTransform;
        float wide = text.preferredWidth;
        float k = wide * scale > room && wide > 0f ? room / wide : scale;
        rt.localScale = new Vector3(k, k, 1f);
        rt.sizeDelta = new Vector2(MathF.Max(wide, 1f), rt.sizeDelta.Y);
        rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
        return wide * k;
    }
}
