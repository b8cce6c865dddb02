using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Tabs: one button per page, the chosen button lit, only its page shown.</summary>
public class TabUI : Behaviour
{
    public static readonly Color IdleColor = new(0.21568628f, 0.32156864f, 0.39607844f, 1f);
    public static readonly Color ActiveColor = new(0.25882354f, 0.5411765f, 0.7372549f, 1f);

    public Image[] buttonsImage = [];
    public GameObject[] tabs = [];

    protected override void Start() => ActiveTab(1);

    /// <summary>Shows tab <paramref name="value"/>, counted from 1; a tab that does not exist changes nothing.</summary>
    public void ActiveTab(int value)
    {
        int count = Math.Max(buttonsImage.Length, tabs.Length);
        if (value < 1 || value > count)
        {
            Log.Write("No tab " + value + " among " + count);
            return;
        }
        foreach (var image in buttonsImage)
        {
            if (image.IsAlive())
            {
                image.ColorTo(IdleColor, 0f);
            }
        }
        if (value <= buttonsImage.Length && buttonsImage[value - 1].IsAlive())
        {
            buttonsImage[value - 1].ColorTo(ActiveColor, 0f);
        }
        for (int i = 0; i < tabs.Length; i++)
        {
            if (tabs[i].IsAlive())
            {
                tabs[i].SetActive(i == value - 1);
            }
        }
    }
}
