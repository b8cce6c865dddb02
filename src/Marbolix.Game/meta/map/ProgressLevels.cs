using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The five-level progress strip: the numbers of the block of five the player is in, a bar
/// filled by the levels of the block already won and a mark on each of them.
/// </summary>
public class ProgressLevels : Behaviour
{
    public const int BLOCK = 5;

    public Text? t1;
    public Text? t2;
    public Text? t3;
    public Text? t4;
    public Text? t5;
    public Image? load;
    public GameObject? im1;
    public GameObject? im2;
    public GameObject? im3;
    public GameObject? im4;
    public GameObject? im5;

    protected override void Start()
    {
        int n = SavedProgress.LevelNumber.Read();
        int b = n / BLOCK * BLOCK;
        Text?[] texts = [t1, t2, t3, t4, t5];
        for (int i = 0; i < texts.Length; i++)
        {
            if (texts[i].IsAlive())
            {
                texts[i]!.text = (b + i + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
        float f = n % BLOCK / (float)BLOCK;
        if (load.IsAlive())
        {
            load.fillAmount = f;
        }
        GameObject?[] marks = [im1, im2, im3, im4, im5];
        for (int i = 0; i < marks.Length; i++)
        {
            // a tiny slack so 3 / 5 counts as reaching 0.6
            if (marks[i].IsAlive())
            {
                marks[i]!.SetActive(f + 1e-4f >= (i + 1) / (float)BLOCK);
            }
        }
    }
}
