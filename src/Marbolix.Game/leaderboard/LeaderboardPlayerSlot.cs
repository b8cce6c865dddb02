using System.Collections;
using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>One row of the level-end board: a bot or the player.</summary>
public class LeaderboardPlayerSlot : Behaviour
{
    public const int RANK_BAND = 50;

    public Text? m_TextName;
    public Text? m_TextRank;
    public Text? m_TextScore;

    /// <summary>Elements 0 and 1 are switched on for bots; element 2 is the tinted background.</summary>
    public Image?[] m_FondColorized = new Image?[3];

    public int m_Rank;
    public float m_PosYGoal;
    public float m_PosY;
    public Color[] m_ColorList = [];
    public bool m_IsPlayer;
    public Image? m_FlagImage;

    public void Init(string _Name, int _Rank, float _Score, bool _IsPlayer, Sprite? _FlagSprite)
    {
        m_IsPlayer = _IsPlayer;
        if (m_TextName.IsAlive())
        {
            m_TextName.text = _Name;
        }
        m_Rank = _Rank;
        WriteRank();
        if (m_TextScore.IsAlive())
        {
            m_TextScore.gameObject.SetActive(_IsPlayer);
            m_TextScore.text = ((int)_Score).ToString(CultureInfo.InvariantCulture);
        }
        if (!_IsPlayer && m_TextName.IsAlive())
        {
            m_TextName.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 0.8f);
        }
        if (m_FlagImage.IsAlive())
        {
            if (!_IsPlayer)
            {
                m_FlagImage.sprite = _FlagSprite;
            }
            // the rows carry no country: bots and player alike show no flag
            m_FlagImage.gameObject.SetActive(false);
        }
        if (!_IsPlayer)
        {
            for (int i = 0; i < Math.Min(2, m_FondColorized.Length); i++)
            {
                var fond = m_FondColorized[i];
                if (fond.IsAlive())
                {
                    fond.gameObject.SetActive(true);
                }
            }
        }
        UpdateColor();
    }

    /// <summary>Shows a rank and a score; a new rank also retints the row.</summary>
    public void UpdateMe(float _ScoreToshow, int _RankToShow)
    {
        if (_RankToShow != m_Rank)
        {
            m_Rank = _RankToShow;
            WriteRank();
            UpdateColor();
        }
        if (m_TextScore.IsAlive())
        {
            m_TextScore.text = ((int)_ScoreToshow).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void HighLightMe() => transform.ScaleTo(1.4f, 0.6f).SetEase(Ease.OutBack);

    public IEnumerator DeLightMe(float _Delay)
    {
        yield return new WaitForSeconds(_Delay);
        transform.ScaleTo(1.25f, 0.6f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.1f);
    }

    /// <summary>Slides the row to a local height.</summary>
    public void GotToPosition(float _PosYGoal, float _Timing, float _Delay) =>
        transform.LocalMoveYTo(_PosYGoal, _Timing).SetDelay(_Delay).SetEase(Ease.OutSine);

    /// <summary>The player's row takes the colour of its rank band; a bot row fades halfway to white.</summary>
    public void UpdateColor()
    {
        var fond = m_FondColorized.Length > 2 ? m_FondColorized[2] : null;
        if (fond.IsGone())
        {
            return;
        }
        if (m_IsPlayer)
        {
            if (m_ColorList.Length == 0)
            {
                return;
            }
            int band = Math.Clamp((int)MathF.Floor(m_Rank / (float)RANK_BAND) % m_ColorList.Length, 0, m_ColorList.Length - 1);
            fond.color = m_ColorList[band];
        }
        else
        {
            fond.color = Color.Lerp(fond.color, Color.white, 0.5f);
        }
    }

    private void WriteRank()
    {
        if (m_TextRank.IsAlive())
        {
            m_TextRank.text = "#" + m_Rank.ToString(CultureInfo.InvariantCulture);
        }
    }
}
