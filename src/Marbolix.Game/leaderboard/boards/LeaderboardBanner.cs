/*
 * Fills one row of a menu board from plain values. SetData is the single entry point: it records
 * rank and isPlayer, lets Paint choose the background, then shows either the rank number or a
 * medal through Medal. Each scene reference is checked first, so a row lacking some parts still
 * fills the others.
 */
using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>One row of the menu boards: rank (with a medal for the first three), picture, name and level.</summary>
public class LeaderboardBanner : Behaviour
{
    public Text? rankText;
    public GameObject? rankPic1;
    public GameObject? rankPic2;
    public GameObject? rankPic3;
    public Image? profilePic;
    public Text? nameText;
    public Text? levelText;
    public Image? bannerImage;
    public Sprite? bannerPlayerTag;
    public Image? bannerOtherTag;
    public Sprite? bannerPlayer;
    public Sprite? bannerOther;

    /// <summary>Colours of the row for the player and for everyone else (the look when no sprite is set).</summary>
    public Color playerColour = Color.white;
    public Color otherColour = Color.white;

    public int rank;
    public bool isPlayer;

    public void SetData(int rank, int playerLevel, string nameP, string countryCode, bool isPlayer)
    {
        // The country code is accepted but has no effect on the row.
        _ = countryCode;
        this.rank = rank;
        this.isPlayer = isPlayer;
        if (isPlayer)
        {
            if (bannerOtherTag.IsAlive())
            {
                // Only the player's row touches the tag; other rows leave it as the template has
                // it.
                bannerOtherTag.gameObject.SetActive(true);
                if (bannerPlayerTag is not null)
                {
                    bannerOtherTag.sprite = bannerPlayerTag;
                }
            }
            Paint(bannerPlayer, playerColour);
        }
        else
        {
            Paint(bannerOther, otherColour);
        }
        if (rankText.IsAlive())
        {
            rankText.text = rank.ToString(CultureInfo.InvariantCulture);
            // Ranks 1 to 3 show a medal in place of the number. All three medals are set on each
            // call, so refilling a row from rank 1 to rank 4 clears the old medal.
            rankText.gameObject.SetActive(rank > 3);
        }
        Medal(rankPic1, rank == 1);
        Medal(rankPic2, rank == 2);
        Medal(rankPic3, rank == 3);
        if (levelText.IsAlive())
        {
            // Groups thousands the same way in every locale: 8305 reads 8,305.
            levelText.text = playerLevel.ToString("N0", CultureInfo.InvariantCulture);
        }
        if (nameText.IsAlive())
        {
            nameText.text = nameP ?? string.Empty;
        }
    }

    private void Paint(Sprite? sprite, Color colour)
    {
        if (bannerImage.IsGone())
        {
            return;
        }
        // Without a sprite the current picture stays and only the colour tells the player's row
        // apart; with one, the colour still tints it.
        if (sprite is not null)
        {
            bannerImage.sprite = sprite;
        }
        bannerImage.color = colour;
    }

    private static void Medal(GameObject? medal, bool on)
    {
        if (medal.IsAlive())
        {
            medal.SetActive(on);
        }
    }
}
